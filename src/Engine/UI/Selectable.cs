namespace Marrowin.Engine;

/// <summary>
/// Base of the controls: whether it can be used (its own flag and the canvas groups above it), and the hover and
/// press state that tints its target graphic, so every button shows hover and press.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;
    private bool _interactable = true;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by the state; the image on the same object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic._tintOwner == this) _targetGraphic._tintOwner = null;
            _targetGraphic = value;
            if (value is not null) value._tintOwner = this;
        }
    }

    /// <summary>True while the pointer is over the control.</summary>
    public bool isPointerInside { get; private set; }

    public bool isPointerDown { get; private set; }

    protected override void Awake()
    {
        if (targetGraphic is null && GetComponent<Graphic>() is { } g) targetGraphic = g;
    }

    /// <summary>True when the control and every canvas group above it are interactable.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        CanvasSystem? cs = EngineRuntime.Current?.FindService<CanvasSystem>();
        return cs is null || cs.GroupsInteractable(gameObject);
    }

    internal Color StateTint(bool groupsInteractable)
    {
        if (!_interactable || !groupsInteractable) return colors.disabledColor;
        if (isPointerDown && isPointerInside) return colors.pressedColor;
        if (isPointerInside || isPointerDown) return colors.highlightedColor;
        return colors.normalColor;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => isPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    internal override void EngineDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
    }
}
