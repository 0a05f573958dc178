/*
 * Checks that a canvas does not go on using what it learned in an earlier frame once components
 * change. The constructor builds a panel with one dot, and each table row supplies an action to
 * apply to them. The test steps, counts the drawn rects and hit-tests the dot before the action,
 * then does the same after it and compares with the row's numbers.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.UI;

/// <summary>A canvas drawn once, then a UI component joins or leaves an object the walk has already seen.</summary>
public class CanvasWalkTests : IDisposable
{
    private readonly UIKit _k = new();
    private readonly RectTransform _panel;
    private readonly Image _dot;

    public CanvasWalkTests()
    {
        _panel = RectTransform.Create("panel", _k.Root);
        _panel.sizeDelta = new Vector2(200, 200);
        // The dot spans 275 to 325 while the panel ends at 100, so an image on the panel cannot
        // cover it and a mask on the panel cuts it off completely.
        _dot = _k.Box("dot", new Vector2(300, 0), new Vector2(50, 50), _panel);
    }

    public void Dispose() => _k.Dispose();

    private string? HitAt(Vector2 canvasPoint) =>
        _k.F.Runtime.GetService<CanvasSystem>().Raycast(UIKit.Screen(canvasPoint), out _)?.name;

    private int Drawn(DisplayCommandKind kind) => _k.F.Display.Commands.Count(c => c.Kind == kind);

    /// <summary>
    /// Each row gives the rects drawn and the name hit afterwards. Drawing and hitting are
    /// separate: a group with alpha 0 draws nothing yet is still hit, while a sub-canvas with no
    /// raycaster of its own still draws but is not hit.
    /// </summary>
    public static TheoryData<string, Action<RectTransform, Image>, int, string?> Changes => new()
    {
        { "nothing", (_, _) => { }, 1, "dot" },
        { "an image added to the panel", (p, _) => p.gameObject.AddComponent<Image>(), 2, "dot" },
        { "a see-through group added to the panel", (p, _) => p.gameObject.AddComponent<CanvasGroup>().alpha = 0f, 0, "dot" },
        { "a group that lets hits through added", (p, _) => p.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false, 1, null },
        { "a mask added to the panel", (p, _) => p.gameObject.AddComponent<RectMask2D>(), 0, null },
        { "the dot's image destroyed", (_, d) => Object.DestroyImmediate(d), 0, null },
        { "a sub-canvas added to the panel", (p, _) => p.gameObject.AddComponent<Canvas>().overrideSorting = true, 1, null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_ui_component_joining_or_leaving_a_walked_object_shows_in_the_next_drawing_and_hit_test(
        string change, Action<RectTransform, Image> apply, int rects, string? hitOnDot)
    {
        _k.Step();
        Assert.Equal(1, Drawn(DisplayCommandKind.Rect));
        Assert.Equal("dot", HitAt(new Vector2(300, 0)));

        apply(_panel, _dot);
        _k.Step();

        // Uses Assert.True for its message, which names the failing change.
        Assert.True(rects == Drawn(DisplayCommandKind.Rect), change);
        Assert.Equal(hitOnDot, HitAt(new Vector2(300, 0)));
    }
}
