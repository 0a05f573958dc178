namespace Marrowin.Engine.Tests.UI;

/// <summary>The events the test handlers received, as "name:event", in order.</summary>
public static class PointerLog
{
    public static readonly List<string> Events = new();

    public static void Add(Component c, string e) => Events.Add($"{c.name}:{e}");
}
