using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.MainMode;

/// <summary>Writes the line of the bubble animation playing into the bubble's label, and nothing while the bubble is empty.</summary>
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
    }
}
