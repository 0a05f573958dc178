using Marrowin.Engine;

namespace Marrowin.Platform.Android;

/// <summary>The engine's player activity; its static "currentActivity" is the one activity of the running game.</summary>
[JavaClass(ClassName)]
public sealed class JavaPlayerActivity
{
    public const string ClassName = "com.marrowin.engine.PlayerActivity";

    private static readonly RuntimeLocal<JavaPlayerActivity> s_current = new(() => new JavaPlayerActivity());

    [JavaMember("currentActivity")]
    public static JavaPlayerActivity CurrentActivity => s_current.Value;
}
