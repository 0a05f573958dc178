/*
 * Gives tracks one storage type for every kind of key; components a source type lacks stay 0, so a
 * Vector3 read back as a colour has alpha 0.
 */
namespace Marrowin.Engine;

/// <summary>A keyed value of up to four numbers; floats, vectors, colours and flags convert to it.</summary>
public readonly record struct AnimationValue(float x, float y = 0f, float z = 0f, float w = 0f)
{
    public static implicit operator AnimationValue(float v) => new(v);
    public static implicit operator AnimationValue(bool v) => new(v ? 1f : 0f);
    public static implicit operator AnimationValue(Vector2 v) => new(v.x, v.y);
    public static implicit operator AnimationValue(Vector3 v) => new(v.x, v.y, v.z);
    public static implicit operator AnimationValue(Color c) => new(c.r, c.g, c.b, c.a);

    public Vector2 AsVector2 => new(x, y);
    public Vector3 AsVector3 => new(x, y, z);
    public Color AsColor => new(x, y, z, w);

    /// <summary>
    /// The factor is not clamped: from 10 to 20, 0.25 gives 12.5 and 1.2 gives 22, past the end
    /// key.
    /// </summary>
    public static AnimationValue Lerp(AnimationValue a, AnimationValue b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);
}
