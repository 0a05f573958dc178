using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Marrowin.Game.Data;

/// <summary>The numbered files shipped in the game assembly whose names a pattern matches (its first group is the number).</summary>
public static class ShippedFiles
{
    /// <summary>Each matching file's number and text, in the order of their names.</summary>
    public static IEnumerable<(int Number, string Text)> Numbered(Regex name)
    {
        Assembly asm = typeof(ShippedFiles).Assembly;
        foreach (string resource in asm.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            Match m = name.Match(resource);
            if (!m.Success) continue;
            using Stream stream = asm.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            yield return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), reader.ReadToEnd());
        }
    }
}
