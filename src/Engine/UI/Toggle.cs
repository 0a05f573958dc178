namespace Marrowin.Engine;

/// <summary>
/// An on/off control. Clicking flips it; setting <see cref="isOn"/> from code notifies only when the value
/// changes; <see cref="SetIsOnWithoutNotify"/> never notifies. The <see cref="graphic"/> (a check mark) shows
/// while on. In a group, turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> onValueChanged { get; } = new();

    private Graphic? _graphic;

    /// <summary>Shown while on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { allowSwitchOff: false } g && g.OnlyOn(this) && notify) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.NotifyOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic != null) _graphic!.enabled = _isOn;
    }

    internal override void EngineEnable() => ShowGraphic();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
