using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>A rectangle of grid cells (column, row from the top, width, height) and its world box.</summary>
public readonly record struct LevelRect(int Col, int Row, int Width, int Height)
{
    /// <summary>The world centre of the rectangle in a level of the given grid size.</summary>
    public Vector2 Centre(int gridWidth, int gridDepth) => new(Col + Width / 2f - gridWidth / 2f, gridDepth / 2f - Row - Height / 2f);

    /// <summary>The distance from a world point to the rectangle's box (0 inside it).</summary>
    public float DistanceTo(Vector2 p, int gridWidth, int gridDepth)
    {
        float x0 = Col - gridWidth / 2f, x1 = x0 + Width, y1 = gridDepth / 2f - Row, y0 = y1 - Height;
        float dx = MathF.Max(MathF.Max(x0 - p.x, 0), p.x - x1), dy = MathF.Max(MathF.Max(y0 - p.y, 0), p.y - y1);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
