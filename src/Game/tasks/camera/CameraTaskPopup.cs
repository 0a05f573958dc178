using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The camera popup, a screen singleton so that its buttons reach it: it collects the buttons under its holder
/// when it first starts, turns their presses into the rule's and shows the dealt numbers and the lights.
/// </summary>
public sealed class CameraTaskPopup : SingletonUI<CameraTaskPopup>
{
    public PopupAnimatorController? popupAnimatorController;
    public GameObject? buttonHolder;
    public GameObject? handTut;
    public List<ButtonCameraTask> listBtn = new();

    private TaskPopupFrame? _frame;

    public CameraTaskPopup() => _UILayer = eUILayer.Popup;

    public CameraRule Rule => (CameraRule)Frame.Rule;

    private TaskPopupFrame Frame => _frame ?? throw new InvalidOperationException(nameof(CameraTaskPopup) + " has not woken yet");

    protected override void Awake()
    {
        base.Awake();
        if (popupAnimatorController == null) popupAnimatorController = GetComponent<PopupAnimatorController>();
        listBtn.Clear();
        if (buttonHolder != null)
            foreach (Transform child in buttonHolder.transform)
                if (child.GetComponent<ButtonCameraTask>() is { } button) listBtn.Add(button);
        var context = new PopupTaskContext(this, popupAnimatorController);
        _frame = new TaskPopupFrame(this, popupAnimatorController, new CameraRule(context, listBtn.Count), handTut);
    }

    protected override void OnEnable() => Frame.Enable();

    protected override void Start()
    {
        Frame.Start();
        for (int i = 0; i < listBtn.Count; i++) listBtn[i].Init(Rule.Numbers[i]);
        PointHintAtFirst();
        Draw();
    }

    protected override void OnDisable() => Frame.Disable();

    protected override void OnDestroy() => _frame?.Destroy();

    protected override void LateUpdate()
    {
        Frame.Draw();
        Draw();
    }

    /// <summary>A press on one of the buttons.</summary>
    public void Press(ButtonCameraTask button)
    {
        int index = listBtn.IndexOf(button);
        if (index >= 0) Rule.Press(index);
        Draw();
    }

    private void Draw()
    {
        CameraRule rule = Rule;
        for (int i = 0; i < listBtn.Count; i++)
        {
            listBtn[i].Clicked = rule.Clicked[i];
            listBtn[i].Show(rule.Lights[i]);
        }
    }

    private void PointHintAtFirst()
    {
        int first = Rule.Numbers.ToList().IndexOf(1);
        if (handTut == null || first < 0) return;
        // The hand sits under the holder, beside the buttons.
        ((RectTransform)handTut.transform).anchoredPosition = ((RectTransform)listBtn[first].transform).anchoredPosition + TaskTemplate.HintOffset;
    }
}
