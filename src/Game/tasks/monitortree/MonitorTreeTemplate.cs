/*
 * Builds the monitor popup so that one slider value equals one panel unit, which lets the manager
 * use the rule's numbers as heights without converting them. Build adds the manager early, because
 * Column appends each slider, lining and marker to its lists. It then makes the hand hint with its
 * own animator, whose looping state the manager starts by name.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The stored monitor popup: four monitors side by side, each over a vertical slider of 455 units (its value is
/// its handle's height) with a marker at its target height; the hand hint slides up the first slider.
/// </summary>
public static class MonitorTreeTemplate
{
    public const string SliderPrefix = "Slider";
    public const string MarkerPrefix = "Marker";
    /// <summary>
    /// Tied to MaxValue so that a marker at 200 and a handle at value 200 stand at the same height.
    /// Any other length would need a scale in MonitorTreeManager.Draw.
    /// </summary>
    public const float SliderLength = MonitorTreeRule.MaxValue;
    public const float Spacing = 300f;

    public static Prefab Create() => new("MonitorTreePopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "TUNE THE MONITORS");
        RectTransform content = TaskTemplate.Content(animator);
        MonitorTreeManager popup = root.AddComponent<MonitorTreeManager>();
        for (int i = 0; i < MonitorTreeRule.Sliders; i++)
        {
            // Centres the row on the content: with four sliders 300 apart, x runs -450, -150, 150,
            // 450.
            float x = (i - (MonitorTreeRule.Sliders - 1) / 2f) * Spacing;
            UiBuilder.Picture("Monitor" + i, content, new Vector2(x, 270f), new Vector2(200f, 110f), TaskArt.TvPicture(i + 2), Color.white);
            Column(content, i, x, popup);
        }

        float first = -(MonitorTreeRule.Sliders - 1) / 2f * Spacing;
        GameObject hint = TaskTemplate.Hint(content, new Vector2(first, -SliderLength / 2f - 40f));
        // The clip made in HintController drives the hand's position, so this component is
        // switched off.
        hint.GetComponent<HintBob>()!.enabled = false;
        Animator hand = hint.AddComponent<Animator>();
        hand.runtimeAnimatorController = HintController(first);

        popup.popupAnimatorController = animator;
        popup.handTut = hint;
        popup.handTutAnimator = hand;
    }

    private static void Column(RectTransform content, int index, float x, MonitorTreeManager popup)
    {
        RectTransform rt = UiBuilder.Centre(SliderPrefix + index, content, new Vector2(x, -60f), new Vector2(110f, SliderLength));
        // Invisible, but it takes presses over the full 110 by 455 area, not just on the knob.
        UiBuilder.Paint(rt, SpriteShapes.Square, Color.clear, raycast: true);
        RectTransform liningRect = UiBuilder.Centre("Lining", rt, Vector2.zero, new Vector2(26f, SliderLength + 26f));
        Image lining = UiBuilder.Paint(liningRect, SpriteShapes.Pill, Palette.panelInset);

        // The marker's centre sits at its height above the slider's foot, where the handle's centre is at that value.
        RectTransform marker = UiBuilder.Place(MarkerPrefix + index, rt, new Vector2(0.5f, 0f), Vector2.zero, new Vector2(110f, 14f));
        marker.pivot = new Vector2(0.5f, 0.5f);
        Image markerImage = UiBuilder.Paint(marker, SpriteShapes.Pill, Palette.accent);

        // Fills the slider with no inset, so the handle's centre travels the full 455 units and
        // stays level with the marker scale.
        RectTransform area = UiBuilder.Fill("Handle Area", rt);
        RectTransform handle = RectTransform.Create("Handle", area);
        handle.sizeDelta = new Vector2(0f, 56f);
        Image knob = UiBuilder.Paint(handle, SpriteShapes.Knob, Palette.text, raycast: true);

        Slider slider = rt.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.BottomToTop;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.minValue = 0f;
        slider.maxValue = MonitorTreeRule.MaxValue;
        // The rule draws start values and markers as whole numbers, and the slider moves in the
        // same steps.
        slider.wholeNumbers = true;

        // These four lists must grow together, since the manager reads them with one index.
        popup.listSlide.Add(slider);
        popup.listLiningColorImage.Add(lining);
        popup.listProgressNeededTransforms.Add(marker);
        popup.listProgressNeededImage.Add(markerImage);
    }

    /// <summary>"MonitorTreeTut": the hand slides up the first slider and back, for as long as it shows.</summary>
    private static AnimatorController HintController(float x)
    {
        var clip = new AnimationClip(MonitorTreeManager.HintState, 1.6f);
        // Starts from the same point that Build gives the hint, plus HintOffset, and rises 0.6 of
        // the length, 273 units.
        Vector2 low = new Vector2(x, -SliderLength / 2f - 40f) + TaskTemplate.HintOffset, high = low + new Vector2(0f, SliderLength * 0.6f);
        // The last key equals the first, so the loop restarts without a jump.
        clip.Track("", AnimatedProperty.AnchoredPosition).Key(0f, low, Ease.InOutSine).Key(0.8f, high, Ease.InOutSine).Key(1.6f, low);
        var controller = new AnimatorController("MonitorTreeTut");
        // The default state has no clip, so the hand stays still until Draw plays HintState.
        controller.defaultState = controller.AddState(RealTimeClips.IdleState, null);
        controller.AddState(MonitorTreeManager.HintState, clip, loop: true);
        return controller;
    }
}
