using System.Globalization;
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// One camera button: its number, and the overlay that shows the camera on (alpha 1), off (alpha 0) or pulsing
/// as the next to press. Its press goes to the camera popup it sits in.
/// </summary>
public sealed class ButtonCameraTask : MonoBehaviour
{
    public const float FlickerTime = 0.25f;
    public const string NamePrefix = "CameraButton";

    public Button? numberBtn;
    public Image? turnOnImg;
    public Text? numberTxt;

    private bool clicked;
    private int id;
    private CameraLight _shown = CameraLight.Off;

    public bool Clicked { get => clicked; set => clicked = value; }

    public int ID => id;

    protected override void Start()
    {
        if (numberBtn != null) numberBtn.onClick.AddListener(Click);
    }

    /// <summary>Takes its dealt number, shows it and names the button after it.</summary>
    public void Init(int number)
    {
        id = number;
        string text = number.ToString(CultureInfo.InvariantCulture);
        if (numberTxt != null) numberTxt.text = text;
        gameObject.name = NamePrefix + text;
    }

    /// <summary>Shows the light the rule gives it.</summary>
    public void Show(CameraLight light)
    {
        if (light == _shown || turnOnImg == null) return;
        _shown = light;
        Tween.KillTweens(turnOnImg);
        if (light == CameraLight.Flickering)
            turnOnImg.Fade(1f, FlickerTime).SetLoops(-1, LoopType.Yoyo);
        else
            turnOnImg.color = turnOnImg.color.WithAlpha(light == CameraLight.Lit ? 1f : 0f);
    }

    // The popup the button sits in: a second camera popup's buttons must not press the first one's rule.
    private void Click()
    {
        CameraTaskPopup? popup = GetComponentInParent<CameraTaskPopup>();
        if (popup != null) popup.Press(this);
    }
}
