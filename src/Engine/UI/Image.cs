namespace Marrowin.Engine;

/// <summary>
/// Draws a procedural sprite (or a plain rectangle) in its rect. Filled images show a part: horizontally (origin
/// 0 left, 1 right), vertically (0 bottom, 1 top) or radially around the centre (origin 0 bottom, 1 right,
/// 2 top, 3 left; clockwise or not). With <see cref="alphaHitTestMinimumThreshold"/> above 0 a hit must land
/// on a shape of the sprite, not just inside the rect.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }
    public float alphaHitTestMinimumThreshold { get; set; }

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    private Rect DrawRect(Rect rect)
    {
        if (!preserveAspect || sprite is null || sprite.size.x <= 0 || sprite.size.y <= 0) return rect;
        float aspect = sprite.size.x / sprite.size.y;
        float w = rect.width, h = rect.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(rect.center.x - w / 2f, rect.center.y - h / 2f, w, h);
    }

    protected internal override void OnDraw(IDraw draw, Rect rect, Color tint)
    {
        rect = DrawRect(rect);
        if (type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            if (_fillAmount < 1f && draw is ShapeDrawer shapes)
            {
                DrawFilled(shapes, rect, tint);
                return;
            }
        }

        DrawSprite(draw, rect, tint);
    }

    private void DrawSprite(IDraw draw, Rect rect, Color tint)
    {
        if (sprite is null) draw.Rect(rect, tint);
        else sprite.Draw(draw, rect, tint);
    }

    private void DrawFilled(ShapeDrawer d, Rect rect, Color tint)
    {
        if (fillMethod == FillMethod.Radial360)
        {
            float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
            float sweep = 360f * _fillAmount;
            if (fillClockwise) d.SetRadialClip(start - sweep, start);
            else d.SetRadialClip(start, start + sweep);
            DrawSprite(d, rect, tint);
            d.ClearRadialClip();
            return;
        }

        Rect part = rect;
        if (fillMethod == FillMethod.Horizontal)
        {
            part.width = rect.width * _fillAmount;
            if (fillOrigin == 1) part.x = rect.xMax - part.width;
        }
        else
        {
            part.height = rect.height * _fillAmount;
            if (fillOrigin == 1) part.y = rect.yMax - part.height;
        }

        // Clip the whole sprite to the filled part, so rounded ends and shadows stay where they are.
        RectExtent.Of(d.Matrix, part, out Vector2 min, out Vector2 max);
        Rect clip = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
        if (CanvasSystem.CurrentClip is { } outer) clip = Rect.Intersect(clip, outer);
        if (clip.width <= 0 || clip.height <= 0) return;
        d.Backend.PushScissor(clip);
        DrawSprite(d, rect, tint);
        d.Backend.PopScissor();
    }

    public override bool Raycast(Vector2 localPoint)
    {
        if (alphaHitTestMinimumThreshold <= 0f || sprite is null) return true;
        return sprite.Contains(DrawRect(rectTransform.rect), localPoint, alphaHitTestMinimumThreshold);
    }

    /// <summary>Makes the rect the sprite's natural size (one canvas unit per hundredth of a sprite unit).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = sprite.size * 100f;
    }
}
