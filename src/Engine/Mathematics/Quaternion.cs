namespace Marrowin.Engine;

/// <summary>
/// A rotation about z only. Stored as (0, 0, sin(θ/2), cos(θ/2)) so code that reads the raw
/// <see cref="z"/> component sees the same numbers a full quaternion would give.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0, 0, 0, 1);

    /// <summary>Rotation about z by the given degrees; x and y angles are ignored (2D).</summary>
    public static Quaternion Euler(float xDeg, float yDeg, float zDeg)
    {
        float half = zDeg * Mathf.Deg2Rad * 0.5f;
        return new Quaternion(0, 0, MathF.Sin(half), MathF.Cos(half));
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);
    public static Quaternion AngleAxis(float angle, Vector3 axis) => Euler(0, 0, axis.z < 0 ? -angle : angle);

    /// <summary>The z angle in degrees, in [0, 360).</summary>
    public readonly float zDegrees => Mathf.Repeat(2f * MathF.Atan2(z, w) * Mathf.Rad2Deg, 360f);

    public readonly Vector3 eulerAngles => new(0, 0, zDegrees);

    public static Quaternion operator *(Quaternion a, Quaternion b) => Euler(0, 0, a.zDegrees + b.zDegrees);
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float r = q.zDegrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.x * c - v.y * s, v.x * s + v.y * c, v.z);
    }

    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Euler(0, 0, Mathf.LerpAngle(a.zDegrees, b.zDegrees, Mathf.Clamp01(t)));

    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Mathf.DeltaAngle(a.zDegrees, b.zDegrees)) < 1e-3f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => zDegrees.GetHashCode();
    public override readonly string ToString() => $"(0, 0, {zDegrees:F1}°)";
}
