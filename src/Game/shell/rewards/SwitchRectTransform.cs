using Marrowin.Engine;

namespace Marrowin.Game.Shell.Rewards;

/// <summary>Converts a UI rectangle's place into the anchored coordinates of another rectangle.</summary>
public static class SwitchRectTransform
{
    /// <summary>
    /// The anchored position in <paramref name="to"/>'s space of <paramref name="from"/>'s pivot point: that point
    /// on the screen (no camera), then in <paramref name="to"/>'s local space, plus <paramref name="to"/>'s anchored
    /// position, each rectangle's pivot shift (size × pivot + rectangle minimum) added on the source side and taken
    /// off on the target side.
    /// </summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        Vector2 fromShift = new(from.rect.width * from.pivot.x + from.rect.xMin, from.rect.height * from.pivot.y + from.rect.yMin);
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(null, from.position);
        screen += fromShift;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(to, screen, null, out Vector2 local);
        Vector2 toShift = new(to.rect.width * to.pivot.x + to.rect.xMin, to.rect.height * to.pivot.y + to.rect.yMin);
        return to.anchoredPosition + local - toShift;
    }
}
