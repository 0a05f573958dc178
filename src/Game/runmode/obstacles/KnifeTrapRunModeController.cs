namespace Marrowin.Game.RunMode;

/// <summary>
/// Blades snapping up from a floor slot. Its kill zone is its own collider, so the runner's touch records it and a
/// revive disarms it; the blades' motion and snaps come from its <see cref="KnifeBladeLoop"/>.
/// </summary>
public sealed class KnifeTrapRunModeController : ObstacleRunModeBase
{
    /// <summary>Plays the named sound on the trap's own sound source.</summary>
    public void PlayAudioStart(string name)
    {
        if (audioControl != null) audioControl.ShotAudioClipNoAdd(name);
    }
}
