namespace Marrowin.Engine.Tests.Drawing;

/// <summary>
/// A layout is kept until its text or settings change, and a one-line text laid out on the short way comes out
/// as the word by word pass lays it.
/// </summary>
public class TextLayoutTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Text, anchor, whether it wraps, whether tags are read.</summary>
    public static TheoryData<string, TextAnchor, bool, bool> OneLiners => new()
    {
        { "03", TextAnchor.MiddleCenter, false, true },
        { "03", TextAnchor.UpperRight, true, false },
        { "1st", TextAnchor.LowerLeft, true, true },
        { "Catch me!", TextAnchor.MiddleLeft, false, true },
        { "  two  words  ", TextAnchor.LowerRight, false, false },
        { "trailing   ", TextAnchor.UpperCenter, true, true },
        { "   ", TextAnchor.MiddleCenter, false, true },
        { "", TextAnchor.UpperLeft, false, true },
        { "", TextAnchor.LowerCenter, true, false },
    };

    [Theory]
    [MemberData(nameof(OneLiners))]
    public void A_one_line_text_gets_the_runs_and_size_the_word_by_word_pass_gives(string text, TextAnchor anchor, bool wrap, bool rich)
    {
        var box = new Vector2(6f, 2f);
        var quick = new TextLayout();
        quick.Update(text, rich, 0.5f, box, anchor, wrap, 1.15f);
        // An empty tag pair changes nothing shown but sends the text through the tag reader and the word pass.
        var full = new TextLayout();
        full.Update("<b></b>" + text, true, 0.5f, box, anchor, wrap, 1.15f);

        Assert.Equal(full.PreferredSize, quick.PreferredSize);
        Assert.Equal(full.Runs, quick.Runs);
    }

    [Theory]
    [InlineData("")]
    [InlineData("03")]
    [InlineData("Over here!")]
    [InlineData("<color=red>RUN!</color>\nnow")]
    public void Laying_out_an_unchanged_text_again_allocates_nothing(string text)
    {
        var layout = new TextLayout();
        layout.Update(text, true, 0.5f, new Vector2(4f, 1f), TextAnchor.MiddleCenter, true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) layout.Update(text, true, 0.5f, new Vector2(4f, 1f), TextAnchor.MiddleCenter, true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
