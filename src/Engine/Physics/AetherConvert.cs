using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Marrowin.Engine;

/// <summary>Conversions between the engine's vectors and the solver's.</summary>
internal static class AetherConvert
{
    public static AVec ToSolver(this Vector2 v) => new(v.x, v.y);

    public static Vector2 ToEngine(this AVec v) => new(v.X, v.Y);
}
