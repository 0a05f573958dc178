using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell.Rewards;

/// <summary>A pooled flying icon on the canvas: the item's picture, and the swell-and-fade it ends with.</summary>
public sealed class ItemShowUIController : MonoBehaviour
{
    public const float EndEffectTime = 0.5f;

    public ItemResourceType itemResourceType = ItemResourceType.Coin;
    public Image? displayImage;

    public void SetItemType(ItemResourceType type)
    {
        itemResourceType = type;
        if (displayImage != null) displayImage.sprite = IconOf(type);
    }

    /// <summary>The picture of an item kind in the game's item table, or null.</summary>
    public static Sprite? IconOf(ItemResourceType type) =>
        GameData.IsInstanceValid() ? ContentPictures.Get(GameData.I.itemResourceData?.GetItemResourceInfo(type)?.icon) : null;

    /// <summary>Swells to <paramref name="endScale"/> + <paramref name="plusValue"/> while fading out, then hides; at once without the effect.</summary>
    public void SetEffectMoveDone(float endScale = 1f, float plusValue = 0.5f, bool effectMoveDone = true)
    {
        if (!effectMoveDone || displayImage == null)
        {
            MoveDone();
            return;
        }

        transform.Scale(endScale + plusValue, EndEffectTime).SetEase(Ease.Linear).SetUpdate(true);
        displayImage.Fade(0f, EndEffectTime).SetEase(Ease.Linear).SetUpdate(true).OnComplete(MoveDone);
    }

    /// <summary>Stops the icon's tweens, restores it and hides it, which gives it back to the pool.</summary>
    public void MoveDone()
    {
        Tween.KillTweens(transform);
        transform.localScale = Vector3.one;
        if (displayImage != null)
        {
            Tween.KillTweens(displayImage);
            displayImage.color = Color.white;
        }

        gameObject.SetActive(false);
    }
}
