using Marrowin.Engine;
using Marrowin.Platform;

namespace Marrowin.Game;

/// <summary>What the desktop program hands the host to run the game: its scenes from the splash on, its options and its tester commands.</summary>
public static class GameBootstrap
{
    public const string ProgramName = "Marrowin";

    /// <summary>The game's own command-line options.</summary>
    public static readonly IReadOnlyList<HostOption> Options =
    [
        new(API.AdsSetting, TakesValue: true, "PROFILE"),
        new(Platform.Ads.SimulatedAdNetwork.RulesSetting, TakesValue: true, "FILE"),
        new(RemoteConfigOptions.SourceSetting, TakesValue: true, "SOURCE"),
        new(RemoteConfigOptions.ModeSetting, TakesValue: true, "MODE"),
        new(Platform.Consent.ConsentFlow.SettingName, TakesValue: true, "OUTCOME"),
        new(GameScenes.NightSetting, TakesValue: true, "N"),
        new(MainMode.LevelPreview.Setting, TakesValue: true, "N"),
        new(RunMode.RunModeOptions.LevelSetting, TakesValue: true, "N"),
        new(Platform.Store.DesktopStore.ModeSetting, TakesValue: true, "MODE"),
    ];

    /// <param name="createWindowHost">Builds the window host; null runs headless only.</param>
    public static HostApplication Application(Func<PlatformServices, ScriptCommands, FrameHost>? createWindowHost) => new()
    {
        Name = ProgramName,
        ProductName = ProgramName,
        RegisterScenes = GameScenes.RegisterAll,
        FirstScene = GameScenes.Splash,
        Options = Options,
        RegisterScriptCommands = RegisterCommands,
        CreateWindowHost = createWindowHost,
    };

    /// <summary>Runs the game with the host's command line.</summary>
    public static int Run(string[] args, Func<PlatformServices, ScriptCommands, FrameHost>? createWindowHost) =>
        HostProgram.Run(args, Application(createWindowHost));

    /// <summary>The game's script commands (see <see cref="GameScriptCommands"/>).</summary>
    public static void RegisterCommands(ScriptCommands commands) => GameScriptCommands.Register(commands);
}
