namespace Marrowin.Game.Tasks;

/// <summary>One leaf of the garbage chute: where it stands from its slot, its angle in degrees, and whether it went back to the pool.</summary>
public sealed class FallingLeaf
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Angle { get; set; }
    public bool Returned { get; set; }
}
