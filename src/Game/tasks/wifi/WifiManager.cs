/*
 * Connects the router popup's controls to WifiRule. Awake binds the hold button, whose press and
 * release go straight to the rule; the rule does the timing, and Draw copies its state into the
 * texts, images and hand.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The router popup: the hold button's press and release go to the rule; the line, the bar, the signal bars, the power light and the hand show its state.</summary>
public sealed class WifiManager : TaskPopup<WifiRule>
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public Text? infoMissionText;
    public Image? buttonImage;
    public Sprite? buttonOn;
    public Sprite? buttonOff;
    public Image? vach1Image;
    public Image? vach2Image;
    public Image? vach3Image;
    public Image? powerImage;
    public RectTransform? pointerTranslate;
    public int maxTimeHoldInButton = 3;
    public HandHintView? hand;

    protected override WifiRule CreateRule(ITaskContext context) => new(context, maxTimeHoldInButton);

    protected override void Awake()
    {
        base.Awake();
        // The handlers sit on the image's own object, so that image must be able to catch the
        // pointer.
        if (buttonImage != null) HoldButton.Bind(buttonImage.gameObject, MouseDown, MouseUp);
    }

    public void MouseDown() => Rule.MouseDown();

    public void MouseUp() => Rule.MouseUp();

    protected override void Draw()
    {
        WifiRule rule = Rule;
        if (infoMissionText != null)
        {
            infoMissionText.text = rule.InfoText;
            infoMissionText.color = rule.InfoGreen ? Green : Color.white;
        }

        if (buttonImage != null) buttonImage.sprite = rule.Holding ? buttonOn : buttonOff;
        Image?[] bars = [vach1Image, vach2Image, vach3Image];
        // The array order is the rule's bar order; a cleared bar turns white again after an early
        // release.
        for (int i = 0; i < bars.Length; i++)
            if (bars[i] is { } bar) bar.color = rule.Bars[i] ? Green : Color.white;
        // Green is set but not undone, as the rule never clears PowerGreen.
        if (powerImage != null && rule.PowerGreen) powerImage.color = Green;
        // Only the width follows the rule; the height stays as built.
        if (pointerTranslate != null) pointerTranslate.sizeDelta = new Vector2(rule.BarWidth, pointerTranslate.sizeDelta.y);
        if (hand != null) hand.Show(rule.Hand.Animation);
    }
}
