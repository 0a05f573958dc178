/*
 * Builds a small badge on its own canvas and keeps it across scene loads. SimulatedAdNetwork
 * creates it at the first change to a mode other than normal, then calls Show on each later mode
 * change. Returning to normal only deactivates the object, so the same label serves again.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Ads;

/// <summary>The corner label that says which tester mode the simulated ad networks are in; hidden in the normal mode.</summary>
public sealed class SimAdModeLabel : MonoBehaviour
{
    public const string ObjectName = "SimAdModeLabel";
    public const int SortingOrder = 310;

    private Text? _text;

    internal static SimAdModeLabel Create()
    {
        Canvas canvas = UIFactory.CreateCanvas(ObjectName, null, SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        SimAdModeLabel label = canvas.gameObject.AddComponent<SimAdModeLabel>();
        RectTransform box = RectTransform.Create("Badge", canvas.transform);
        // Anchors and pivot all sit at the top-right corner, so the negative offset below moves
        // the badge inwards.
        box.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(360, 56));
        box.anchoredPosition = new Vector2(-12, -12);
        UIFactory.Image(box, SpriteShapes.Panel(12), new Color(0.55f, 0.1f, 0.12f, 0.9f), raycastTarget: false);
        label._text = UIFactory.Label("Text", box, "", 30, new Vector2(340, 56));
        return label;
    }

    /// <summary>The label's text, e.g. "Ads: no-fill".</summary>
    public string Caption => _text != null ? _text.text : "";

    internal void Show(SimAdMode mode)
    {
        if (_text != null) _text.text = "Ads: " + SimulatedAdNetwork.ModeName(mode);
        gameObject.SetActive(mode != SimAdMode.Normal);
    }
}
