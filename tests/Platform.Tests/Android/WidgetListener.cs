using Marrowin.Platform.Android;

namespace Marrowin.Platform.Tests.Android;

/// <summary>A proxy of the widget's listener interface that keeps what reached it.</summary>
public sealed class WidgetListener() : AndroidJavaProxy("com.example.Listener")
{
    public List<string> Heard { get; } = new();

    // Named as the Java interface names it.
#pragma warning disable IDE1006
    private string onPing(string text, AndroidJavaObject from)
    {
        Heard.Add(text + " from " + from.Get<string>("name"));
        return "pong";
    }

    public void onBreak() => throw new InvalidOperationException("listener broke");
#pragma warning restore IDE1006
}
