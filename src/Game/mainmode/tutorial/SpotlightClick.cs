using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The one-shot answer of a lifted button: the first click on it runs <see cref="onClick"/> once and removes
/// itself. It answers whether or not the button still counts as pressable when the finger lifts: the hand button's
/// press shoots the rope at once, which empties the reach and greys the button before the release.
/// </summary>
public sealed class SpotlightClick : MonoBehaviour, IPointerClickHandler
{
    public Action? onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        Action? once = onClick;
        onClick = null;
        Destroy(this);
        once?.Invoke();
    }
}
