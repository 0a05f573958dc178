using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// What every task popup's template shares: the popup frame (dim, main panel, click blocker, animator) with a
/// rounded panel of 1400 x 860 and a title strip, and the hint, a bobbing white hand that takes no press.
/// </summary>
public static class TaskTemplate
{
    public static readonly Vector2 PanelSize = new(1400f, 860f);
    public const float TitleStripHeight = 110f;
    public const string HintName = "HandTut";

    /// <summary>Where the hand sits from the input it points at: below it and to the right, the fingertip on its lower corner.</summary>
    public static readonly Vector2 HintOffset = new(70f, -120f);

    /// <summary>Builds the frame on <paramref name="root"/> and returns its animator; the content goes under its main panel.</summary>
    public static PopupAnimatorController Frame(GameObject root, string title)
    {
        root.AddComponent<MissionPopupController>();
        PopupAnimatorController animator = PopupFrame.Build(root, PanelSize);
        RectTransform main = animator.mainContentRect!;
        RectTransform strip = UiBuilder.Place("TitleStrip", main, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(PanelSize.x, TitleStripHeight));
        UiBuilder.Paint(strip, SpriteShapes.Rounded(Palette.Radius), Palette.panelLight);
        UiBuilder.Write(strip, title, Palette.HeadingSize, Palette.text);
        return animator;
    }

    /// <summary>A content area under the title strip, the panel's size less the strip.</summary>
    public static RectTransform Content(PopupAnimatorController animator)
    {
        RectTransform content = UiBuilder.Place("Content", animator.mainContentRect!, new Vector2(0.5f, 0f), new Vector2(0f, 20f),
            new Vector2(PanelSize.x - 60f, PanelSize.y - TitleStripHeight - 40f));
        return content;
    }

    /// <summary>The hand hint, pointing up at <paramref name="target"/> from just below it; hidden until the frame shows it.</summary>
    public static GameObject Hint(RectTransform parent, Vector2 target)
    {
        RectTransform hand = UiBuilder.Centre(HintName, parent, target + HintOffset, new Vector2(130f, 130f));
        UiBuilder.Paint(hand, TaskArt.Hand, Color.white);
        hand.gameObject.AddComponent<HintBob>();
        hand.gameObject.SetActive(false);
        return hand.gameObject;
    }
}
