/*
 * Draws the texture through the backend directly, which takes a centre, size and angle instead of
 * a matrix, so OnDraw splits the drawer's matrix into those parts.
 */
namespace Marrowin.Engine;

/// <summary>Shows a run-time texture in its rect; until the texture can be shown, a soft placeholder tile.</summary>
public class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    protected internal override void OnDraw(IDraw draw, Rect rect, Color tint)
    {
        if (texture is not null && draw is ShapeDrawer d)
        {
            Rendering.TextureHandle h = texture.HandleFor(d.Backend);
            if (h.IsValid)
            {
                Matrix2D m = d.Matrix;
                float angle = MathF.Atan2(m.b, m.a) * Mathf.Rad2Deg;
                // The length of each matrix axis is its scale: with a = 0 and b = 2, a width of 10
                // becomes 20, turned 90 degrees.
                var size = new Vector2(rect.width * MathF.Sqrt(m.a * m.a + m.b * m.b), rect.height * MathF.Sqrt(m.c * m.c + m.d * m.d));
                d.Backend.DrawTexture(h, m.MultiplyPoint(rect.center), size, angle, tint);
                return;
            }
        }

        draw.RoundedRect(rect, MathF.Min(rect.width, rect.height) * 0.12f, tint * UITheme.Current.PanelLight);
    }
}
