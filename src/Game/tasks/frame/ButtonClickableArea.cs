using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>Makes the image on its object take presses only where the picture is at least 10 % opaque.</summary>
public sealed class ButtonClickableArea : MonoBehaviour
{
    public const float AlphaThreshold = 0.1f;

    protected override void Awake()
    {
        Image? image = GetComponent<Image>();
        if (image != null) image.alphaHitTestMinimumThreshold = AlphaThreshold;
    }
}
