/*
 * Builds UI parts through UIFactory under a bare canvas and compares their colours with the theme
 * that is current at that moment. A table pairs each part's builder with the theme colour it
 * should show, and the theory runs every entry under Night and then under the plain theme.
 * UITheme.Current is static and outlives a test, so it is saved on construction and put back in
 * Dispose.
 */
namespace Marrowin.Engine.Tests.UI;

/// <summary>The UI factory builds in the colours of the theme a program sets, and in the plain look until one does.</summary>
public sealed class UIThemeTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly UITheme _before = UITheme.Current;
    private readonly Transform _root;

    /// <summary>
    /// The colours all differ from one another, so a part that reads the wrong entry of the theme
    /// fails its case.
    /// </summary>
    private static readonly UITheme Night = new()
    {
        Panel = new Color(0.1f, 0.2f, 0.3f),
        PanelInset = new Color(0.05f, 0.1f, 0.15f),
        Accent = new Color(1f, 0.7f, 0.2f),
        Good = new Color(0.3f, 0.8f, 0.5f),
        Bad = new Color(0.9f, 0.3f, 0.4f),
        Text = new Color(0.95f, 0.95f, 0.9f),
        TextOnAccent = new Color(0.15f, 0.1f, 0f),
        Dim = new Color(0f, 0f, 0.1f, 0.5f),
        BodySize = 34f,
    };

    public UIThemeTests() => _root = UIFactory.CreateCanvas("Canvas", null).transform;

    public void Dispose()
    {
        UITheme.Current = _before;
        _f.Dispose();
    }

    /// <summary>
    /// For the button caption, Night's accent has a brightness of 0.3 + 0.413 + 0.022 = 0.735,
    /// above 0.55, so the dark TextOnAccent is expected.
    /// </summary>
    private static readonly Dictionary<string, (Func<Transform, Color> Build, Func<UITheme, Color> Expected)> Cases = new()
    {
        ["panel"] = (r => UIFactory.Panel("P", r, Vector2.one).color, t => t.Panel),
        ["dim layer"] = (r => UIFactory.Dim("D", r).color, t => t.Dim),
        ["label"] = (r => UIFactory.Label("L", r, "x", 20f, Vector2.one).color, t => t.Text),
        ["button face"] = (r => UIFactory.Button("B", r, "Go", new Vector2(200, 80)).targetGraphic!.color, t => t.Accent),
        // Dark ink on a light accent, light ink on a dark one.
        ["button caption"] = (r => UIFactory.Button("B", r, "Go", new Vector2(200, 80)).GetComponentInChildren<Text>()!.color,
            t => 0.3f * t.Accent.r + 0.59f * t.Accent.g + 0.11f * t.Accent.b > 0.55f ? t.TextOnAccent : t.Text),
        ["close button"] = (r => UIFactory.IconButton("X", r, SpriteShapes.Cross, 80f, Vector2.zero).targetGraphic!.color, t => t.Bad),
        ["check mark"] = (r => UIFactory.Toggle("T", r, "On", true, Vector2.zero).graphic!.color, t => t.Good),
        ["text field"] = (r => UIFactory.InputField("F", r, "name", new Vector2(300, 80), Vector2.zero).targetGraphic!.color, t => t.PanelInset),
    };

    /// <summary>
    /// Only the keys travel as theory data; the test looks the delegates up again by name.
    /// </summary>
    public static TheoryData<string> Parts => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Parts))]
    public void Each_part_takes_its_colour_from_the_theme_set_when_it_is_built(string part)
    {
        (Func<Transform, Color> build, Func<UITheme, Color> expected) = Cases[part];
        UITheme.Current = Night;
        Assert.True(expected(Night) == build(_root), part + " in the program's theme");

        // Setting null selects the plain theme, and reading the property then gives Plain rather
        // than null. A new part is built for the second check.
        UITheme.Current = null!;
        Assert.Same(UITheme.Plain, UITheme.Current);
        Assert.True(expected(UITheme.Plain) == build(_root), part + " in the plain theme");
    }

    [Fact]
    public void A_new_text_starts_at_the_body_size_of_the_theme()
    {
        UITheme.Current = Night;
        // No size is passed, so the 34 can only come from the theme.
        Assert.Equal(34f, new GameObject("t", true, null, typeof(RectTransform)).AddComponent<Text>().fontSize);
    }
}
