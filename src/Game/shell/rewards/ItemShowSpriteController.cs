/*
 * Shows an item's picture on a world sprite and ends its flight by growing and fading it at once.
 * The two tweens last equally long; the fade's completion resets scale and colour before hiding
 * the object, so its next use starts opaque and at normal size.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell.Rewards;

/// <summary>A pooled flying icon in the world: the item's picture on a sprite, with the same swell-and-fade end.</summary>
public sealed class ItemShowSpriteController : MonoBehaviour
{
    public ItemResourceType itemResourceType = ItemResourceType.Coin;
    public SpriteRenderer? displayImage;

    public void SetItemType(ItemResourceType type)
    {
        itemResourceType = type;
        if (displayImage != null) displayImage.sprite = ItemShowUIController.IconOf(type);
    }

    public void SetEffectMoveDone(float endScale = 1f)
    {
        if (displayImage == null)
        {
            gameObject.SetActive(false);
            return;
        }

        transform.Scale(endScale + 0.5f, ItemShowUIController.EndEffectTime).SetEase(Ease.Linear).SetUpdate(true);
        displayImage.Fade(0f, ItemShowUIController.EndEffectTime).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            // Both tweens stop before the reset, or a swell still running could overwrite the
            // restored scale.
            Tween.KillTweens(transform);
            Tween.KillTweens(displayImage);
            transform.localScale = Vector3.one;
            displayImage.color = Color.white;
            gameObject.SetActive(false);
        });
    }
}
