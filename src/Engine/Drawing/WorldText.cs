namespace Marrowin.Engine;

/// <summary>
/// Text drawn in the world (names over characters, countdowns on doors, coin values): a string, a line height
/// in world units, a colour and an alignment around the transform's position. Rich-text tags are read.
/// </summary>
public class WorldText : Renderer
{
    private readonly TextLayout _layout = new();

    public string text { get; set; } = "";
    public float fontSize { get; set; } = 0.5f;
    public Color color { get; set; } = Color.white;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool richText { get; set; } = true;

    /// <summary>Wraps at this width (units) when above 0.</summary>
    public float wrapWidth { get; set; }

    /// <summary>A drop shadow under the text for contrast over busy maps (none by default).</summary>
    public Color shadowColor { get; set; } = Color.clear;

    /// <summary>Lays out and returns the local rect the text occupies.</summary>
    private Rect Box()
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        bool wrap = wrapWidth > 0f;
        _layout.Update(text, richText, fontSize, new Vector2(wrap ? wrapWidth : 0f, 0f), (TextAnchor)(6 + col), wrap);
        float w = wrap ? wrapWidth : 0f, h = _layout.PreferredSize.y;
        float x = col switch { 0 => 0f, 1 => -w / 2f, _ => -w };
        float y = row switch { 0 => -h, 1 => -h / 2f, _ => 0f };
        return new Rect(x, y, w, h);
    }

    public override Bounds bounds
    {
        get
        {
            Rect box = Box();
            float pw = _layout.PreferredSize.x;
            int col = (int)alignment % 3;
            float x = box.width > 0 ? box.x : col switch { 0 => 0f, 1 => -pw / 2f, _ => -pw };
            return BoundsOfLocalRect(new Rect(x, box.y, MathF.Max(box.width, pw), box.height));
        }
    }

    public override void Render(RenderContext context)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        Rect box = Box();
        ShapeDrawer d = context.Drawer(transform.WorldMatrix, Color.white);
        if (shadowColor.a > 0f)
        {
            var offset = new Rect(box.x + fontSize * 0.06f, box.y - fontSize * 0.06f, box.width, box.height);
            _layout.Draw(d, offset, shadowColor.WithAlpha(shadowColor.a * color.a));
        }

        _layout.Draw(d, box, color);
    }
}
