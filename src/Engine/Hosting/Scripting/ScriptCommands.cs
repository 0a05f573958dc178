namespace Marrowin.Engine;

/// <summary>
/// The program's own script commands (the engine knows none), by command word. A handler gets the host and
/// the arguments; it throws <see cref="ScriptFailedException"/> to fail the step.
/// </summary>
public sealed class ScriptCommands
{
    private readonly Dictionary<string, Action<IScriptTarget, IReadOnlyList<string>>> _handlers = new(StringComparer.Ordinal);

    public void Register(string name, Action<IScriptTarget, IReadOnlyList<string>> handler)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Any(char.IsWhiteSpace)) throw new ArgumentException("A command word has no blanks.", nameof(name));
        if (!_handlers.TryAdd(name, handler)) throw new ArgumentException($"The script command '{name}' is already registered.", nameof(name));
    }

    public IReadOnlyCollection<string> Names => _handlers.Keys;

    public bool TryGet(string name, out Action<IScriptTarget, IReadOnlyList<string>> handler) =>
        _handlers.TryGetValue(name, out handler!);
}
