using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// A plain task popup (a screen of the popup layer): it makes its rule on its own context when first woken, runs
/// the shared frame, and draws its rule's state after every frame's input. The back key does nothing.
/// </summary>
public abstract class TaskPopup<TRule> : BaseUIMenu where TRule : TaskRule
{
    public PopupAnimatorController? popupAnimatorController;
    public GameObject? handTut;

    private TaskPopupFrame? _frame;

    protected TaskPopup() => _UILayer = eUILayer.Popup;

    /// <summary>The task's rule; made when the popup object first wakes.</summary>
    public TRule Rule => (TRule)Frame.Rule;

    protected TaskPopupFrame Frame => _frame ?? throw new InvalidOperationException(GetType().Name + " has not woken yet");

    protected abstract TRule CreateRule(ITaskContext context);

    protected override void Awake()
    {
        base.Awake();
        if (popupAnimatorController == null) popupAnimatorController = GetComponent<PopupAnimatorController>();
        _frame = new TaskPopupFrame(this, popupAnimatorController, CreateRule(new PopupTaskContext(this, popupAnimatorController)), handTut);
    }

    protected override void OnEnable()
    {
        Frame.Enable();
        Draw();
    }

    protected override void Start()
    {
        Frame.Start();
        Draw();
    }

    protected override void OnDisable() => Frame.Disable();

    protected override void OnDestroy() => _frame?.Destroy();

    protected override void LateUpdate()
    {
        Frame.Draw();
        Draw();
    }

    /// <summary>Shows the task's state.</summary>
    protected abstract void Draw();
}
