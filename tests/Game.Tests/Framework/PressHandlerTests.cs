/*
 * Checks that a press handler fires when the pointer goes down on its element, and only where the
 * hit test gives it the press. The constructor lays out a button, its label and a covering panel;
 * each case turns a place into a screen point, asks the hit test directly, then holds and releases
 * the pointer through HeldKeys for one frame each.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Framework;

public sealed class PressHandlerTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly HeldKeys _input = new();
    private readonly RectTransform _hold;
    private readonly RectTransform _label;
    private readonly RectTransform _cover;
    private int _presses;

    /// <summary>A wide hold button with a label inside it, half of it under a panel drawn over it.</summary>
    public PressHandlerTests()
    {
        _fx.Runtime.InputSource = _input;
        Canvas canvas = UIFactory.CreateCanvas("Canvas", null);
        _hold = UIFactory.Rect("Hold", canvas.transform, new Vector2(400f, 100f));
        UIFactory.Image(_hold, SpriteShapes.Square, Palette.panel);
        _hold.gameObject.AddComponent<PressHandler>().OnPress += () => _presses++;
        _label = UIFactory.Rect("Label", _hold, new Vector2(80f, 40f), new Vector2(-100f, 0f));
        UIFactory.Image(_label, SpriteShapes.Square, Palette.panel);
        // Hold spans x from -200 to 200 about its centre and Cover from 100 to 200. Cover is
        // created later on the same canvas, so it is drawn on top there.
        _cover = UIFactory.Rect("Cover", canvas.transform, new Vector2(100f, 100f), new Vector2(150f, 0f));
        UIFactory.Image(_cover, SpriteShapes.Square, Palette.dim);
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The point at x 50 lies clear of both the label (-140 to -60) and the cover (100 to 200).
    /// </summary>
    private Vector2 ScreenPoint(string where)
    {
        (RectTransform rt, Vector2 local) = where switch
        {
            "on the element" => (_hold, new Vector2(50f, 0f)),
            "on a label inside it" => (_label, Vector2.zero),
            "beside it" => (_hold, new Vector2(0f, 300f)),
            _ => (_cover, Vector2.zero),
        };
        // The canvas's world x and y serve directly as screen coordinates.
        Vector3 p = rt.TransformPoint(new Vector3(local.x, local.y, 0f));
        return new Vector2(p.x, p.y);
    }

    public static TheoryData<string, string?, int> Presses => new()
    {
        // Where the pointer goes down, what the hit test finds there, and the presses the handler hears.
        { "on the element", "Hold", 1 },
        { "on a label inside it", "Hold", 1 },
        { "beside it", null, 0 },
        { "on a panel drawn over it", "Cover", 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_handler_hears_the_press_that_the_hit_test_sends_to_its_element_as_the_pointer_goes_down(string where, string? hit, int presses)
    {
        Vector2 point = ScreenPoint(where);
        Assert.Equal(hit, _fx.Runtime.FindService<PointerTargets>()!.HitTest(point)?.name);

        _input.Pointer = point;
        _input.PointerDown = true;
        _fx.Step();
        Assert.Equal(presses, _presses);

        // Letting go must add no press.
        _input.PointerDown = false;
        _fx.Step();
        Assert.Equal(presses, _presses);
    }
}
