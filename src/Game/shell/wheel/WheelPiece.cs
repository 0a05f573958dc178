namespace Marrowin.Game.Shell.Wheel;

/// <summary>One slice of the prize wheel as the pick sees it: its chance, its place and the running sum of the chances up to it.</summary>
public sealed class WheelPiece
{
    public float Chance = 100f;
    public int Index;

    /// <summary>The sum of the chances of this slice and every slice before it.</summary>
    public double _weight;
}
