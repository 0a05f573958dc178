namespace Marrowin.Platform.Android;

/// <summary>The emulated key set of a bundle, read as an array.</summary>
[JavaClass("java.util.Set")]
public sealed class JavaKeySet(string[] keys)
{
    [JavaMember("toArray")]
    public string[] ToArray() => (string[])keys.Clone();
}
