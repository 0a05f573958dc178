using Marrowin.Engine;

namespace Marrowin.Game.Shell.UI;

/// <summary>A button picture with a normal and a greyed sprite.</summary>
public sealed class ButtonImageController : MonoBehaviour
{
    public Image? buttonImage;
    public Sprite? normalSprite;
    public Sprite? graySprite;

    public void CheckImage(bool isActive)
    {
        if (buttonImage != null) buttonImage.sprite = isActive ? normalSprite : graySprite;
    }
}
