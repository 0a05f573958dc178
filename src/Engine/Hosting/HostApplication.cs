namespace Marrowin.Engine;

/// <summary>What a program hands the host: its name, its scenes and the first one, its own options and script commands, and its window.</summary>
public sealed class HostApplication
{
    /// <summary>The program's name in the usage line.</summary>
    public required string Name { get; init; }

    private readonly string? _productName;

    /// <summary>The product name (the window title, the default data folder, the device id); the program's name unless set.</summary>
    public string ProductName
    {
        get => _productName ?? Name;
        init => _productName = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>Registers the scenes with <see cref="SceneRegistry"/>.</summary>
    public required Action RegisterScenes { get; init; }

    /// <summary>The scene to start in; null means the first registered.</summary>
    public string? FirstScene { get; init; }

    /// <summary>The program's own command-line options.</summary>
    public IReadOnlyList<HostOption> Options { get; init; } = Array.Empty<HostOption>();

    /// <summary>The name of the positional argument that chooses the first scene, or null when the program takes none.</summary>
    public string? PositionalScene { get; init; }

    /// <summary>Registers the program's own script commands.</summary>
    public Action<ScriptCommands>? RegisterScriptCommands { get; init; }

    /// <summary>Builds the window host; null means the program runs headless only.</summary>
    public Func<PlatformServices, ScriptCommands, FrameHost>? CreateWindowHost { get; init; }

    /// <summary>Runs once the runtime exists, before the first scene loads (installs the program's engine systems).</summary>
    public Action<FrameHost>? Started { get; init; }
}
