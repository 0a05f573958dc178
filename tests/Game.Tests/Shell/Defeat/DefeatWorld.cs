using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Defeat;

/// <summary>What the defeat popups' tests share: a night with the game's own popups, and waiting for one to be usable.</summary>
internal static class DefeatWorld
{
    public static NightWorld Night(int night, Action? beforeStart = null) => new(night, beforeStart: beforeStart, stubScreens: false);

    public static bool Shown(string id) => CanvasManager.IsSpecificUIShown(id) != null;

    /// <summary>Runs until the popup is on top and its opening has played, so a tap can work it; returns the game time it came.</summary>
    public static double Open(NightWorld world, string id)
    {
        world.Host.RunUntil(() => Shown(id) && CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)?.UIIdentifier == id, id + " to open");
        double at = world.Pushes.Last(p => p.Id == id).At;
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        return at;
    }

    /// <summary>Runs until <paramref name="seconds"/> of game time after <paramref name="from"/>.</summary>
    public static void AdvanceTo(NightWorld world, double from, double seconds) => world.Host.Advance(from + seconds - world.Host.GameSeconds);

    /// <summary>The crewmate played, caught with <paramref name="left"/> seconds on the clock.</summary>
    public static void CaughtAsCrewmate(NightWorld world, float left = 30f, Marrowin.Game.Data.BossType by = Marrowin.Game.Data.BossType.Wobbin)
    {
        world.Play(TypeCharacter.Quindle);
        world.Hud.currentTimeCountdown = left;
        world.Player!.Caught(by);
    }
}
