using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game.Data;
using VelkanoSDK.Runtime.Analytics;

namespace Marrowin.Game;

/// <summary>
/// The shared library's analytics settings as this game ships them: its data file, registered as the resource the
/// library loads. A file that does not parse loads as missing, so the library runs on its console adapter.
/// The desktop build's dev key is a marker the local attribution SDK ignores; a shipped build carries its own file.
/// </summary>
public static class AnalyticsSettingsAsset
{
    public const string ContentFile = "content/VelkanoAnalyticsSettings.json";

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public static void Register() => Resources.Register(VorpAnalyticsSettings.ResourceName, () => (object?)Parse(GameContent.ReadText(ContentFile)) ?? new Missing());

    /// <summary>The settings of a data file's text, or null when it does not parse.</summary>
    public static VorpAnalyticsSettings? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<VorpAnalyticsSettings>(json, s_json);
        }
        catch (JsonException e)
        {
            Debug.LogError("Analytics settings could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Stands for a file that did not parse, so that it loads as missing.</summary>
    private sealed record Missing;
}
