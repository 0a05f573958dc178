using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// The system busy overlay: a dark full-screen cover with "Loading." and two dots that fill in over every three
/// seconds of real time. While it shows, the back key is ignored.
/// </summary>
public sealed class SystemLoadingPopup : BaseUIMenu
{
    public const float BaseFontSize = 80f;

    // The three texts of the wait animation, made once rather than built every frame.
    private static readonly IReadOnlyList<string> s_frames = ["Loading.  ", "Loading.. ", "Loading..."];

    private Text? _waitText;

    public SystemLoadingPopup() => _UILayer = eUILayer.AlwaysOnTop;

    protected override void Awake()
    {
        RectTransform background = RectTransform.Create("Background", transform);
        background.Stretch();
        background.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.75f);

        RectTransform waitRect = RectTransform.Create("WaitText", transform);
        waitRect.Stretch();
        _waitText = waitRect.gameObject.AddComponent<Text>();
        _waitText.color = Color.white;
        _waitText.alignment = TextAnchor.MiddleCenter;
        _waitText.horizontalOverflow = Text.Overflow.Overflow;
        _waitText.fontSize = FontSize();
        _waitText.text = "Loading...";
    }

    /// <summary>80 scaled by the smaller side of the screen root over 1080, or 80 without a canvas.</summary>
    private static float FontSize()
    {
        RectTransform? root = CanvasManager._UIRectTrans;
        if (root == null || CanvasManager._UICanvas == null) return BaseFontSize;
        Vector2 size = root!.rect.size;
        float side = MathF.Min(size.x, size.y);
        return side > 0f ? BaseFontSize * side / 1080f : BaseFontSize;
    }

    protected override void Update()
    {
        transform.SetAsLastSibling();
        if (_waitText == null) return;
        float t = Time.unscaledTime % 3f;
        _waitText.text = s_frames[t >= 2f ? 2 : t >= 1f ? 1 : 0];
    }
}
