namespace Marrowin.Engine;

/// <summary>
/// A label: text of a size (canvas units of line height), a colour and an alignment in its rect, wrapped at the
/// rect's width unless <see cref="horizontalOverflow"/> is Overflow. Rich-text tags (colour, bold, italic,
/// strike, size) are read when <see cref="supportRichText"/> is on.
/// </summary>
public class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = "";

    public enum Overflow
    {
        Wrap,
        Overflow,
    }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize { get; set; } = UITheme.Current.BodySize;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool supportRichText { get; set; } = true;
    public Overflow horizontalOverflow { get; set; } = Overflow.Wrap;
    public float lineSpacing { get; set; } = 1.15f;

    private TextLayout Layout(Vector2 box)
    {
        _layout.Update(_text, supportRichText, fontSize, box, alignment, horizontalOverflow == Overflow.Wrap, lineSpacing);
        return _layout;
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float preferredWidth
    {
        get
        {
            _measure.Update(_text, supportRichText, fontSize, Vector2.zero, TextAnchor.LowerLeft, false, lineSpacing);
            return _measure.PreferredSize.x;
        }
    }

    /// <summary>The height of all lines when wrapped at the rect's width.</summary>
    public float preferredHeight => Layout(rectTransform.rect.size).PreferredSize.y;

    internal override Vector2? PreferredSize => new Vector2(preferredWidth, preferredHeight);

    protected internal override void OnDraw(IDraw draw, Rect rect, Color tint)
    {
        if (_text.Length == 0) return;
        Layout(rect.size).Draw(draw, rect, tint);
    }

    public override string ToString() => $"{name} (Text \"{_text}\")";
}
