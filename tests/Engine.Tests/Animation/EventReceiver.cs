namespace Marrowin.Engine.Tests.Animation;

/// <summary>Receives animation events by name and logs them with the state time at the call.</summary>
public sealed class EventReceiver : MonoBehaviour
{
    public readonly List<string> Calls = new();

    private void Begin() => Calls.Add("Begin");
    private void Early() => Calls.Add("Early");
    private void End() => Calls.Add("End");
    private void Enter() => Calls.Add("Enter");
    private void Tick() => Calls.Add("Tick");
    private void Say(string word) => Calls.Add($"Say {word}");
    private void Hear(string word) => Calls.Add(word);
}
