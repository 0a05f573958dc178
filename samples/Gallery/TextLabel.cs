using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Draws a line of text centred on its object, <see cref="Height"/> world units tall.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public float Height { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.white;

    public override Bounds bounds => new(transform.position, new Vector3(Text.Length * Height * 0.55f, Height, 0));

    public override void Render(RenderContext ctx)
    {
        float px = Height * ctx.PixelsPerUnit;
        Vector2 size = ctx.Backend.MeasureText(Text, px);
        Vector2 c = ctx.ToScreen(transform.position);
        ctx.Backend.DrawText(Text, c - size / 2f, px, 0f, Color);
    }
}
