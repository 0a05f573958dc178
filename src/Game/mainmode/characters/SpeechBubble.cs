using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.MainMode;

/// <summary>Writes the line of the bubble animation playing into the bubble's label; the label is off while the bubble is empty.</summary>
public sealed class SpeechBubble : MonoBehaviour
{
    public SkeletonAnimation? bubble;
    public WorldText? label;

    protected override void LateUpdate()
    {
        if (bubble == null || label == null) return;
        string? playing = bubble.AnimationState?.GetCurrent(0)?.Animation.Name;
        string text = SpeechBubbleRig.TextOf(playing);
        if (label.text != text) label.text = text;
        // An empty bubble has no label to draw, lay out or test against the view.
        bool show = text.Length > 0;
        if (label.enabled != show) label.enabled = show;
    }
}
