namespace Marrowin.Platform.Attribution;

/// <summary>
/// One call the attribution SDK received: its place in the journal, its name, its arguments by name in order, and
/// what it answered when the answer is the SDK's own (the install id).
/// </summary>
public sealed record AttributionCall(int Sequence, DateTimeOffset Time, string Operation, IReadOnlyList<(string Name, object? Value)> Arguments,
    string? Result = null)
{
    /// <summary>The argument of that name, or null.</summary>
    public object? Argument(string name) => Arguments.FirstOrDefault(a => a.Name == name).Value;
}
