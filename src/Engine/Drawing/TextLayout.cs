/*
 * Turns a string into positioned runs and then draws them. Update compares its arguments with the
 * stored ones and, on a difference, calls Build, which first tries BuildPlain for a single
 * unbroken line and otherwise goes through ParseRich, SplitWords and word placement. Both ways
 * fill _runs and PreferredSize, which Draw and callers read, so Update has to come before them.
 * Coordinates run upwards from the box's bottom-left corner: the first line has the highest y, and
 * a run's position is the bottom of its line.
 */
using System.Text;

namespace Marrowin.Engine;

/// <summary>
/// Lays text out in a box: optional rich-text tags (<c>&lt;color=#RRGGBB&gt;</c> or a colour name, <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c>, <c>&lt;s&gt;</c>, <c>&lt;size=N&gt;</c>), line breaks, word wrap and the nine alignments. The result
/// is kept until an input changes, so a text that does not change costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = new();
    private string? _text;
    private bool _rich, _wrap;
    private float _size, _lineSpacing;
    private Vector2 _boxSize;
    private TextAnchor _anchor;
    /// <summary>
    /// Stays false until a Build has finished, so the first Update lays out whatever its arguments
    /// are, and a Build that throws is tried again on the next call with the same input.
    /// </summary>
    private bool _built;

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The width of the longest line and the height of all lines.</summary>
    public Vector2 PreferredSize { get; private set; }

    private readonly record struct Span(string Text, float Size, Color? Color, bool Bold, bool Italic, bool Strike);

    /// <summary>Lays out again when any input differs from the last call; <paramref name="box"/> is the text's rect.</summary>
    public void Update(string text, bool rich, float size, Vector2 box, TextAnchor anchor, bool wrap, float lineSpacing = 1f)
    {
        if (_text == text && _rich == rich && _size == size && _boxSize == box && _anchor == anchor && _wrap == wrap && _lineSpacing == lineSpacing && _built)
            return;
        _text = text;
        _rich = rich;
        _size = size;
        _boxSize = box;
        _anchor = anchor;
        _wrap = wrap;
        _lineSpacing = lineSpacing;
        _built = false;
        Build();
        _built = true;
    }

    /// <summary>Draws the runs in <paramref name="rect"/> with the text colour <paramref name="color"/> (tag colours keep their own hue, take its alpha).</summary>
    public void Draw(IDraw d, Rect rect, Color color)
    {
        foreach (TextRun run in _runs)
        {
            // Fading the text fades tagged words with it: tag alpha 0.5 under text alpha 0.5 draws
            // at 0.25.
            Color c = run.TagColor is { } tag ? tag.WithAlpha(tag.a * color.a) : color;
            Vector2 p = rect.min + run.Position;
            d.Text(run.Text, p, run.Size, c);
            // Bold is a second copy shifted right by 3.5% of the size, 0.7 units at size 20.
            // Layout does not count the shift, so bold and normal text take the same width.
            if (run.Bold) d.Text(run.Text, p + new Vector2(run.Size * 0.035f, 0), run.Size, c);
            if (run.Strike)
            {
                float w = TextMetrics.Width(run.Text, run.Size);
                d.Line(p + new Vector2(0, run.Size * 0.45f), p + new Vector2(w, run.Size * 0.45f), MathF.Max(1f, run.Size * 0.07f), c);
            }
        }
    }

    private void Build()
    {
        _runs.Clear();
        if (BuildPlain()) return;
        List<Span> spans = _rich ? ParseRich(_text ?? "", _size) : new List<Span> { new(_text ?? "", _size, null, false, false, false) };

        // Place words line by line; neighbouring words of one style on a line merge into one run.
        var lines = new List<(List<(Span Style, string Text, float X)> Pieces, float Width, float Height)>();
        var pieces = new List<(Span Style, string Text, float X)>();
        float x = 0f, lineHeight = 0f;
        // An infinite limit makes the wrap test in Place fail, so without wrapping only line
        // breaks end a line.
        float maxWidth = _wrap ? _boxSize.x : float.PositiveInfinity;

        void EndLine()
        {
            // A line on which nothing set a height takes the base size, so empty text, or text
            // ending in a line break, still gets a last line of normal height.
            lines.Add((pieces, x, (lineHeight > 0 ? lineHeight : _size) * _lineSpacing));
            // The finished line now owns the old list; clearing it instead would empty that line.
            pieces = new List<(Span, string, float)>();
            x = 0f;
            lineHeight = 0f;
        }

        void Place(Span style, string word)
        {
            float w = TextMetrics.Width(word, style.Size);
            // The x > 0 test lets a word wider than the box run over the edge instead of putting
            // an empty line before it, and the tolerance absorbs float rounding. With the headless
            // metrics at size 10, "aa " is 16.5 wide and "bb" 11, so "bb" ends at 27.5: it stays
            // in a box of 30 and moves down in one of 25.
            if (x > 0 && x + w > maxWidth + 1e-3f && word.Trim().Length > 0)
            {
                EndLine();
                word = word.TrimStart();
                w = TextMetrics.Width(word, style.Size);
            }

            // Styles compare by value and the caller has blanked their Text, so words join even
            // across two spans when size, colour and flags agree. The piece keeps the X of its
            // first word.
            if (pieces.Count > 0 && pieces[^1].Style == style)
            {
                var last = pieces[^1];
                pieces[^1] = (style, last.Text + word, last.X);
            }
            else
            {
                pieces.Add((style, word, x));
            }

            x += w;
            lineHeight = MathF.Max(lineHeight, style.Size);
        }

        // A span does not end a line: x, pieces and lineHeight carry over, so a word may change
        // style half way, and the border between two spans is also a place where the line can
        // wrap.
        foreach (Span s in spans)
        {
            string[] paragraphs = s.Text.Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    // A blank line takes the size of the span it is in. "a", two breaks and "b"
                    // split into three paragraphs, and the second break finds lineHeight still 0.
                    if (lineHeight == 0) lineHeight = s.Size;
                    EndLine();
                }

                foreach (string word in SplitWords(paragraphs[p])) Place(s with { Text = "" }, word);
            }
        }

        EndLine();

        float total = 0f, widest = 0f;
        foreach (var l in lines)
        {
            total += l.Height;
            widest = MathF.Max(widest, TrimmedWidth(l.Pieces, l.Width));
        }

        PreferredSize = new Vector2(widest, total);
        float top = Top(total);

        foreach (var l in lines)
        {
            top -= l.Height;
            float width = TrimmedWidth(l.Pieces, l.Width);
            float x0 = LineX(width);
            // Half of the extra spacing goes below the text: size 20 at spacing 1.5 gives a line
            // of 30 and lifts the runs by 5. Runs of one line share this y whatever their size.
            float baseY = top + (l.Height - (l.Height / _lineSpacing)) / 2f;
            foreach (var piece in l.Pieces)
            {
                // Trimming moves no later piece, because X came from the untrimmed widths. A piece
                // of spaces alone makes no run but has still pushed its followers right.
                string t = piece.Text.TrimEnd();
                if (t.Length == 0) continue;
                _runs.Add(new TextRun(t, new Vector2(x0 + piece.X, baseY), piece.Style.Size, piece.Style.Color, piece.Style.Bold, piece.Style.Italic, piece.Style.Strike));
            }
        }
    }

    /// <summary>
    /// One line of one style (no tags, no line breaks, and no second word that could wrap) laid out without the
    /// word by word pass: the same run and size that pass gives, without its garbage. False when the text needs it.
    /// </summary>
    private bool BuildPlain()
    {
        string text = _text ?? "";
        // Spaces matter only when wrapping, since SplitWords breaks at them and a lone word is
        // never wrapped. Any '<' in rich text leaves this path, even one that turns out to start
        // no tag.
        if (text.Contains('\n') || (_rich && text.Contains('<')) || (_wrap && text.Contains(' '))) return false;
        string trimmed = text.TrimEnd();
        float height = _size * _lineSpacing;
        float width = text.Length == 0 ? 0f : 0f + TextMetrics.Width(trimmed, _size);
        PreferredSize = new Vector2(MathF.Max(0f, width), 0f + height);
        float top = Top(0f + height) - height;
        float baseY = top + (height - (height / _lineSpacing)) / 2f;
        // Blank text adds no run but keeps the height of one line, as the last EndLine in Build
        // does.
        if (trimmed.Length > 0) _runs.Add(new TextRun(trimmed, new Vector2(LineX(width) + 0f, baseY), _size, null, false, false, false));
        return true;
    }

    /// <summary>Where the first line's top sits in the box, for lines <paramref name="total"/> high.</summary>
    private float Top(float total) => ((int)_anchor / 3) switch
    {
        0 => _boxSize.y,
        1 => _boxSize.y / 2f + total / 2f,
        _ => total,
    };

    /// <summary>Where a line <paramref name="width"/> wide starts in the box.</summary>
    private float LineX(float width) => ((int)_anchor % 3) switch
    {
        0 => 0f,
        1 => (_boxSize.x - width) / 2f,
        _ => _boxSize.x - width,
    };

    /// <summary>
    /// Measures up to the end of the last piece's trimmed text, so that its trailing spaces do not
    /// shift centred or right-aligned lines. Spaces between pieces are already counted in X.
    /// </summary>
    private static float TrimmedWidth(List<(Span Style, string Text, float X)> pieces, float width)
    {
        if (pieces.Count == 0) return 0f;
        var last = pieces[^1];
        string trimmed = last.Text.TrimEnd();
        return last.X + TextMetrics.Width(trimmed, last.Style.Size);
    }

    /// <summary>Words with their trailing spaces.</summary>
    private static IEnumerable<string> SplitWords(string s)
    {
        // Two spaces, "ab", two spaces and "c" come out as the leading spaces alone, then "ab"
        // with its two spaces, then "c". Joined, the words give the input back, so no width is
        // lost.
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != ' ') continue;
            int end = i;
            while (end + 1 < s.Length && s[end + 1] == ' ') end++;
            yield return s.Substring(start, end - start + 1);
            start = end + 1;
            i = end;
        }

        if (start < s.Length) yield return s.Substring(start);
    }

    /// <summary>
    /// Bold, italic and strike are depth counts, colours and sizes are stacks, so tags nest: after
    /// two opening b tags, one closing tag leaves the text bold. A closing tag with nothing open is
    /// swallowed without effect.
    /// </summary>
    private static List<Span> ParseRich(string text, float baseSize)
    {
        var spans = new List<Span>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0, strike = 0;
        var sb = new StringBuilder();

        // Cuts a span with the style in force. It has to run before a tag changes that style, or
        // the text gathered so far would take the new one.
        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new Span(sb.ToString(), sizes.Count > 0 ? sizes.Peek() : baseSize, colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0, strike > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (ApplyTag(tag))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }

            // Also reached by a '<' that starts no known tag. Only that one character becomes
            // text, so a real tag right behind it is still found.
            sb.Append(text[i]);
            i++;
        }

        Flush();
        if (spans.Count == 0) spans.Add(new Span("", baseSize, null, false, false, false));
        return spans;

        bool ApplyTag(string tag)
        {
            string lower = tag.ToLowerInvariant();
            switch (lower)
            {
                case "b": Flush(); bold++; return true;
                case "/b": Flush(); bold = Math.Max(0, bold - 1); return true;
                case "i": Flush(); italic++; return true;
                case "/i": Flush(); italic = Math.Max(0, italic - 1); return true;
                case "s": Flush(); strike++; return true;
                case "/s": Flush(); strike = Math.Max(0, strike - 1); return true;
                case "/color": Flush(); if (colors.Count > 0) colors.Pop(); return true;
                case "/size": Flush(); if (sizes.Count > 0) sizes.Pop(); return true;
            }

            if (lower.StartsWith("color="))
            {
                string value = tag.Substring(6).Trim('"', '\'');
                // Refused before Flush and Push, so a bad colour changes no state and its tag
                // shows up as text.
                if (!TryColor(value, out Color c)) return false;
                Flush();
                colors.Push(c);
                return true;
            }

            if (lower.StartsWith("size="))
            {
                string value = tag.Substring(5).Trim('"', '\'');
                // The number is a full size, not a factor on the outer one, and takes a dot as
                // decimal sign whatever the machine's culture.
                if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s) || s <= 0) return false;
                Flush();
                sizes.Push(s);
                return true;
            }

            return false;
        }
    }

    private static bool TryColor(string value, out Color c)
    {
        if (Color.TryParseHtml(value, out c)) return true;
        switch (value.ToLowerInvariant())
        {
            case "white": c = Color.white; return true;
            case "black": c = Color.black; return true;
            case "red": c = Color.red; return true;
            case "green": c = Color.green; return true;
            case "blue": c = Color.blue; return true;
            case "yellow": c = Color.yellow; return true;
            case "grey":
            case "gray": c = Color.gray; return true;
            case "orange": c = new Color(1f, 0.65f, 0f); return true;
            default: return false;
        }
    }
}
