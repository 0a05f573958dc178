/*
 * Tests which UI object a point on the screen hits when several overlap. Most of the work is done
 * by a table of scenes, each of which puts something over or around a centred button and names the
 * object that should win. The other two tests follow one button as it is lifted onto its own
 * canvas and back, and check that lookup by name agrees with the hit test. Hits are asked for
 * directly, with no frame stepped between a change to the scene and the question.
 */
namespace Marrowin.Engine.Tests.UI;

public class HitTestTests : IDisposable
{
    private readonly UIKit _k = new();

    public void Dispose() => _k.Dispose();

    private string? HitAt(Vector2 canvasPoint) =>
        _k.F.Runtime.GetService<CanvasSystem>().Raycast(UIKit.Screen(canvasPoint), out _)?.name;

    /// <summary>A button-sized image at the centre, with a backdrop behind everything.</summary>
    private Image Button()
    {
        _k.Box("Back", Vector2.zero, new Vector2(1920, 1080));
        Image b = _k.Box("Btn", Vector2.zero, new Vector2(200, 100));
        b.gameObject.AddComponent<Button>();
        return b;
    }

    /// <summary>
    /// The first column selects the case in the test's switch. A name without a matching case adds
    /// nothing to the scene, as "nothing above" does on purpose.
    /// </summary>
    public static TheoryData<string, string?> Scenes => new()
    {
        { "nothing above", "Btn" },
        { "blocker above", "Blocker" },
        { "invisible blocker above", "Blocker" },
        { "blocker in a group that lets hits through", "Btn" },
        { "blocker that is not a raycast target", "Btn" },
        { "inactive blocker", "Btn" },
        { "canvas above without a raycaster", "Btn" },
        { "canvas above with a raycaster", "Blocker" },
        { "canvas above but lower order", "Btn" },
        { "button clipped away by a mask", "Back" },
        { "round image, corner point", "Back" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_press_reaches_the_topmost_graphic_that_takes_it(string scene, string? expected)
    {
        Image btn = Button();
        // Close to the corner of the button, whose half size is 100 by 50. It is inside the
        // rectangle but outside an ellipse that fills it, since 0.9 squared plus 0.8 squared is
        // 1.45, and also outside the masking viewport, which spans y from -400 to -200.
        Vector2 point = new(90, 40);
        switch (scene)
        {
            case "blocker above":
                _k.Box("Blocker", Vector2.zero, new Vector2(1920, 1080));
                break;
            case "invisible blocker above":
                _k.Box("Blocker", Vector2.zero, new Vector2(1920, 1080)).color = Color.clear;
                break;
            case "blocker in a group that lets hits through":
                _k.Box("Blocker", Vector2.zero, new Vector2(1920, 1080)).gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "blocker that is not a raycast target":
                _k.Box("Blocker", Vector2.zero, new Vector2(1920, 1080)).raycastTarget = false;
                break;
            case "inactive blocker":
                _k.Box("Blocker", Vector2.zero, new Vector2(1920, 1080)).gameObject.SetActive(false);
                break;
            case "canvas above without a raycaster":
            case "canvas above with a raycaster":
            case "canvas above but lower order":
            {
                // The three canvas scenes share this code and differ by words in their names:
                // "lower" gives order -1 instead of 5, and "without" takes the raycaster off
                // again.
                Canvas top = _k.NewCanvas("Top", RenderMode.ScreenSpaceCamera, scene.Contains("lower") ? -1 : 5);
                if (scene.Contains("without")) Object.Destroy(top.GetComponent<GraphicRaycaster>());
                _k.Box("Blocker", Vector2.zero, new Vector2(1920, 1080), top.transform);
                break;
            }
            case "button clipped away by a mask":
            {
                Image viewport = _k.Box("Viewport", new Vector2(0, -300), new Vector2(400, 200));
                viewport.raycastTarget = false;
                viewport.gameObject.AddComponent<RectMask2D>();
                // Passing true keeps the button where it is on screen, so only the clipping
                // changes and the point falls through to the backdrop.
                btn.transform.SetParent(viewport.transform, true);
                break;
            }
            case "round image, corner point":
                btn.sprite = SpriteShapes.Circle;
                // Parts of the sprite with alpha below 0.1 let the press through, which opens up
                // the corners around the circle.
                btn.alphaHitTestMinimumThreshold = 0.1f;
                break;
        }

        Assert.Equal(expected, HitAt(point));
    }

    [Fact]
    public void A_lifted_button_takes_the_press_over_a_dimmer_until_its_canvas_is_removed()
    {
        Image btn = Button();
        _k.Box("Dimmer", Vector2.zero, new Vector2(1920, 1080)).color = new Color(0, 0, 0, 0.5f);
        Assert.Equal("Dimmer", HitAt(Vector2.zero));

        var lift = btn.gameObject.AddComponent<Canvas>();
        lift.overrideSorting = true;
        lift.sortingOrder = 1;
        // Sorting above the dimmer is not enough: a canvas without its own raycaster takes no
        // hits, so the dimmer still wins until one is added.
        Assert.Equal("Dimmer", HitAt(Vector2.zero));

        var raycaster = btn.gameObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("Btn", HitAt(Vector2.zero));
        int clicks = 0;
        btn.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        _k.Click(UIKit.Screen(Vector2.zero));
        Assert.Equal(1, clicks);

        Object.Destroy(raycaster);
        Object.Destroy(lift);
        // With its canvas gone the button is back in the root canvas's order, where the dimmer was
        // added later and lies on top.
        Assert.Equal("Dimmer", HitAt(Vector2.zero));
    }

    [Fact]
    public void Scripted_clicks_find_ui_elements_by_name_and_see_what_is_on_top()
    {
        Image btn = Button();
        var targets = _k.F.Runtime.GetService<PointerTargets>();
        _k.F.Runtime.GetService<EventSystem>();

        Assert.True(targets.TryLocate("Btn", out Vector2 at));
        // The located point is in screen units: 960 is the middle of a width of 1920.
        Assert.InRange(at.x, 959f, 961f);
        Assert.Equal(btn.gameObject, targets.HitTest(at));

        _k.Box("Blocker", Vector2.zero, new Vector2(1920, 1080));
        Assert.Equal("Blocker", targets.HitTest(at)?.name);
    }
}
