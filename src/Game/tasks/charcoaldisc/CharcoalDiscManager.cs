/*
 * Shows the record player and feeds its repair button to the rule. Awake binds the button's press
 * and release to MouseDown and MouseUp, and Draw copies the rule's disc angle, arm state and hand
 * animation onto the scene objects. The popup keeps no progress of its own.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The record-player popup: the repair button's press and release go to the rule; the disc, the tone arm and the hand show its state.</summary>
public sealed class CharcoalDiscManager : TaskPopup<CharcoalDiscRule>
{
    public static readonly Vector2 ArmRest = new(271f, 12f);
    public static readonly Vector2 ArmOnDisc = new(150f, 80f);
    public const float ArmOnDiscAngle = -25f;

    public GameObject? repareButton;
    public int maxTimeRepare = 4;
    public RectTransform? pointerRotate;
    public RectTransform? leverRotate;
    public HandHintView? hand;

    /// <summary>
    /// The rule takes the hold time once, here, so a later change to maxTimeRepare does not reach
    /// it.
    /// </summary>
    protected override CharcoalDiscRule CreateRule(ITaskContext context) => new(context, maxTimeRepare);

    protected override void Awake()
    {
        base.Awake();
        if (repareButton != null) HoldButton.Bind(repareButton, MouseDown, MouseUp);
    }

    public void MouseDown() => Rule.MouseDown();

    public void MouseUp() => Rule.MouseUp();

    protected override void Draw()
    {
        CharcoalDiscRule rule = Rule;
        if (pointerRotate != null) pointerRotate.localEulerAngles = new Vector3(0f, 0f, rule.DiscAngle);
        if (leverRotate != null)
        {
            // The arm stays on the disc after a finished repair, since the rule lifts it only when
            // the button comes up too early.
            leverRotate.anchoredPosition = rule.ArmOnDisc ? ArmOnDisc : ArmRest;
            leverRotate.localEulerAngles = new Vector3(0f, 0f, rule.ArmOnDisc ? ArmOnDiscAngle : 0f);
        }

        if (hand != null) hand.Show(rule.Hand.Animation);
    }
}
