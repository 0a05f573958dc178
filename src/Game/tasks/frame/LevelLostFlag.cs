using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The level's lost flag as the task popups read it. Where no level driver runs (the tutorial scene, a test) the
/// flag reads false, so a completion always counts there; a level driver, or a test standing in for one, installs
/// its flag with <see cref="Use"/>.
/// </summary>
public static class LevelLostFlag
{
    private static readonly RuntimeLocal<Func<bool>?> s_read = new();

    public static bool IsLost => s_read.Value?.Invoke() ?? false;

    /// <summary>Reads the lost flag through <paramref name="isLost"/> from now on; null for none.</summary>
    public static void Use(Func<bool>? isLost) => s_read.Value = isLost;
}
