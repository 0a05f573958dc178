namespace Marrowin.Engine;

/// <summary>
/// Draws a procedural sprite at its transform: the sprite's size times the scale, around its pivot, tinted by
/// <see cref="color"/> (whose alpha drives fades), optionally mirrored.
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Overrides the sprite's own size (units) when set.</summary>
    public Vector2? size { get; set; }

    private Rect LocalRect
    {
        get
        {
            if (sprite is null) return default;
            Vector2 s = size ?? sprite.size;
            return new Rect(-sprite.pivot.x * s.x, -sprite.pivot.y * s.y, s.x, s.y);
        }
    }

    public override Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.zero) : BoundsOfLocalRect(LocalRect);

    public override void Render(RenderContext context)
    {
        if (sprite is null || color.a <= 0f) return;
        Matrix2D m = transform.WorldMatrix;
        if (flipX || flipY) m = m * Matrix2D.TRS(Vector2.zero, 0f, new Vector2(flipX ? -1f : 1f, flipY ? -1f : 1f));
        sprite.Draw(context.Drawer(m, Color.white), LocalRect, color);
    }
}
