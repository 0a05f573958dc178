/*
 * Places its object by the clock, not by steps, so frame rate adds no drift.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Moves its object round an ellipse.</summary>
public sealed class OrbitMotion : MonoBehaviour
{
    public Vector2 Centre;
    public Vector2 Radii = new(1f, 1f);
    public float Period = 6f;
    public float Phase;

    protected override void Update()
    {
        // Phase counts in turns: 0.1 starts 36 degrees on. Period must not be zero.
        float a = (Time.time / Period + Phase) * MathF.Tau;
        Vector3 p = transform.position;
        transform.position = new Vector3(Centre.x + MathF.Cos(a) * Radii.x, Centre.y + MathF.Sin(a) * Radii.y, p.z);
    }
}
