using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Types;

namespace VelkanoSDK.Runtime.Ad;

/// <summary>Pins a mock banner's rectangle to the top or bottom edge; other positions leave it where it is.</summary>
internal static class PanelAnchor
{
    public static void Pin(GameObject? placed, AdPosition position, float left, float right)
    {
        if (!placed || placed!.transform is not RectTransform rect || position is not (AdPosition.Top or AdPosition.Bottom)) return;
        float y = position == AdPosition.Top ? 1f : 0f;
        rect.anchorMin = new Vector2(left, y);
        rect.anchorMax = new Vector2(right, y);
        rect.pivot = new Vector2(0.5f, y);
        rect.anchoredPosition = Vector2.zero;
    }
}
