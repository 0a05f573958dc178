using System.Collections;

namespace Marrowin.Engine.Tests.Timing;

/// <summary>A behaviour that runs routines and delayed calls on request and records when they finish.</summary>
public sealed class RoutineProbe : MonoBehaviour
{
    public readonly List<string> Events = new();

    public IEnumerator WaitThen(object wait, string label)
    {
        yield return wait;
        Events.Add($"{label}@{Time.unscaledTime:F3}");
    }

    public IEnumerator Forever(string label)
    {
        while (true)
        {
            Events.Add(label);
            yield return null;
        }
    }

    public IEnumerator Named()
    {
        while (true)
        {
            Events.Add("Named");
            yield return null;
        }
    }

    public void Ping() => Events.Add($"Ping@{Time.time:F3}");
}
