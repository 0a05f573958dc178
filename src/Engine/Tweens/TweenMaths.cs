/*
 * Each field bundles the four operations Tweener calls on its value type: add for relative ends,
 * lerp for each step, subtract and add to shift the range by increments, and distance for
 * speed-based durations.
 */
namespace Marrowin.Engine;

/// <summary>The value types tweens support: float, Vector2, Vector3 and Color.</summary>
public static class TweenMaths
{
    public static readonly TweenMath<float> Float = new(
        Mathf.LerpUnclamped, static (a, b) => a + b, static (a, b) => a - b, static (a, b) => MathF.Abs(b - a));

    public static readonly TweenMath<Vector2> Vector2 = new(
        static (a, b, t) => Engine.Vector2.LerpUnclamped(a, b, t), static (a, b) => a + b, static (a, b) => a - b, static (a, b) => Engine.Vector2.Distance(a, b));

    public static readonly TweenMath<Vector3> Vector3 = new(
        static (a, b, t) => Engine.Vector3.LerpUnclamped(a, b, t), static (a, b) => a + b, static (a, b) => a - b, static (a, b) => Engine.Vector3.Distance(a, b));

    /// <summary>
    /// Alpha counts as a fourth channel throughout, so opaque black to transparent black is a
    /// distance of 1. Subtract may give negative channels, which ApplyAt needs when a colour falls.
    /// </summary>
    public static readonly TweenMath<Color> Color = new(
        static (a, b, t) => new Engine.Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
        static (a, b) => a + b,
        static (a, b) => new Engine.Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a),
        static (a, b) => MathF.Sqrt((b.r - a.r) * (b.r - a.r) + (b.g - a.g) * (b.g - a.g) + (b.b - a.b) * (b.b - a.b) + (b.a - a.a) * (b.a - a.a)));
}
