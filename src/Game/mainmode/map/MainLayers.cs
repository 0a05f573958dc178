using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The physics layers of the main mode. Crewmates and monsters meet walls, doors, solid objects, items and
/// triggers, but not each other, decoys or the default layer (caught, hidden and invulnerable characters).
/// Sight lines test walls and doors; paths avoid walls and solid objects.
/// </summary>
public static class MainLayers
{
    public const int Default = 0;
    public const int Wall = 8;
    public const int Door = 9;
    public const int Solid = 10;
    public const int Item = 11;
    public const int Trigger = 12;
    public const int Player = 13;
    public const int Monster = 14;
    public const int Decoy = 15;

    public const int SightMask = (1 << Wall) | (1 << Door);
    public const int PathObstacleMask = (1 << Wall) | (1 << Solid);

    /// <summary>The grid scan's node diameter: a node that touches a wall is blocked.</summary>
    public const float CollisionDiameter = 0.9f;

    private static readonly IReadOnlyList<(int Layer, string Name)> s_names =
        [(Wall, "Wall"), (Door, "Door"), (Solid, "Solid"), (Item, "Item"), (Trigger, "Trigger"), (Player, "Player"), (Monster, "Monster"), (Decoy, "Decoy")];

    /// <summary>Names the layers and sets which of them meet in the running world's physics.</summary>
    public static void Apply()
    {
        foreach ((int layer, string name) in s_names) LayerMask.SetLayerName(layer, name);
        foreach (int mover in (ReadOnlySpan<int>)[Player, Monster])
        {
            foreach ((int other, _) in s_names) Physics2D.IgnoreLayerCollision(mover, other, !Meets(mover, other));
            Physics2D.IgnoreLayerCollision(mover, Default, true);
        }
    }

    /// <summary>Whether a crewmate or monster layer touches another layer.</summary>
    public static bool Meets(int mover, int other) => other is Wall or Door or Solid or Item or Trigger;
}
