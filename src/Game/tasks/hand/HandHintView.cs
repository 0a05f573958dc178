using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Tasks;

/// <summary>Plays on the hint's skeletal hand the animation its loop is at.</summary>
public sealed class HandHintView : MonoBehaviour
{
    public SkeletonGraphic? hand;

    private string? _playing;

    public void Show(string? animation)
    {
        if (hand == null || animation == null || animation == _playing) return;
        _playing = animation;
        hand.AnimationState?.SetAnimation(0, animation, animation == HandHintLoop.Loop);
    }

    /// <summary>Builds the hand under <paramref name="parent"/>, pressing down on <paramref name="target"/>; hidden until the frame shows it.</summary>
    public static (GameObject Hint, HandHintView View) Build(RectTransform parent, Vector2 target)
    {
        RectTransform tut = UiBuilder.Centre(TaskTemplate.HintName, parent, target + new Vector2(40f, -150f), new Vector2(160f, 200f));
        SkeletonGraphic graphic = tut.gameObject.AddComponent<SkeletonGraphic>();
        graphic.unitsPerSkeletonUnit = 150f;
        graphic.raycastTarget = false;
        graphic.skeletonDataAsset = HandRig.Data;
        HandHintView view = tut.gameObject.AddComponent<HandHintView>();
        view.hand = graphic;
        tut.gameObject.SetActive(false);
        return (tut.gameObject, view);
    }
}
