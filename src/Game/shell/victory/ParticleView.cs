using Marrowin.Engine;

namespace Marrowin.Game.Shell.Victory;

/// <summary>
/// Draws the particles of an engine particle effect on the UI canvas, over the screens: each particle a small
/// square at its place in the effect's own space, one unit to one canvas unit, from a point of this rect. The
/// effect itself sits far outside the camera's view, so the world never shows it.
/// </summary>
public sealed class ParticleView : Graphic
{
    /// <summary>Where the simulated effect is kept, out of every camera's sight.</summary>
    public static readonly Vector3 OutOfSight = new(1e6f, 1e6f, 0f);

    public ParticleSystem? source;

    /// <summary>Where the effect's origin is drawn, from the centre of this rect.</summary>
    public Vector2 offset;

    public ParticleView() => raycastTarget = false;

    protected override void OnDraw(IDraw draw, Rect rect, Color tint)
    {
        if (source == null || source.particleCount == 0) return;
        Vector2 centre = rect.center;
        foreach (Particle p in source.Particles)
        {
            float t = p.NormalizedAge;
            Color c = p.startColor * source.lifetime.ColorAt(t) * tint;
            float size = p.startSize * source.lifetime.SizeAt(t);
            if (c.a <= 0f || size <= 0f) continue;
            // A turning flake: its width follows the turn.
            float w = size * (0.35f + 0.65f * MathF.Abs(MathF.Cos(p.rotation * Mathf.Deg2Rad)));
            Vector2 at = centre + offset + p.position;
            draw.Rect(new Rect(at.x - w / 2f, at.y - size / 2f, w, size), c);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (source != null) source.transform.position = OutOfSight;
    }
}
