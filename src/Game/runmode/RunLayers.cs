using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The physics layers of the runner level. The runner sits on the crewmates' "Player" layer and meets only the
/// ground (slab, walls and bars, all on "Ground"), the monster's "RunBoss" layer and the pick-ups' layer.
/// </summary>
public static class RunLayers
{
    public const int Player = MainLayers.Player;
    public const int Ground = 16;
    public const int RunBoss = 18;

    /// <summary>The magnet's circle on the runner: it meets the pick-ups alone, never the walls a vault passes through.</summary>
    public const int Magnet = 19;

    /// <summary>The coins and diamonds: the main mode's trigger layer, which the runner meets too.</summary>
    public const int Pickup = MainLayers.Trigger;

    /// <summary>Everything the runner's box tests look at: the ground layer alone.</summary>
    public const int GroundMask = 1 << Ground;

    /// <summary>The tag of a solid a vault passes through (walls and bars).</summary>
    public const string WallTag = "Wall";

    /// <summary>Names the layers and sets which of them meet in the running world's physics.</summary>
    public static void Apply()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(RunBoss, "RunBoss");
        LayerMask.SetLayerName(Magnet, "RunMagnet");
        for (int other = 0; other < 32; other++)
        {
            Physics2D.IgnoreLayerCollision(Player, other, other is not (Ground or RunBoss or Pickup));
            Physics2D.IgnoreLayerCollision(Magnet, other, other != Pickup);
        }
    }
}
