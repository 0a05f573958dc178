namespace Marrowin.Engine;

/// <summary>
/// A one-line text entry. Clicking focuses it; typed characters go in at the caret (up to
/// <see cref="characterLimit"/> when above 0) and Backspace removes the one before it. Enter ends the edit;
/// so does losing focus (a press elsewhere). <see cref="onValueChanged"/> fires on every change, from typing or
/// from code; <see cref="onEndEdit"/> fires once per edit with the final text.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string _text = "";
    private float _caretTime;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>Shows the text.</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>A thin graphic moved to the caret and blinked while focused.</summary>
    public Graphic? caret { get; set; }

    public int characterLimit { get; set; }
    public bool readOnly { get; set; }
    public bool isFocused { get; private set; }
    public int caretPosition { get; set; }

    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value.Substring(0, characterLimit);
        if (value == _text) return;
        _text = value;
        caretPosition = Math.Clamp(caretPosition, 0, _text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (textComponent != null) textComponent!.text = _text;
        if (placeholder != null) placeholder!.enabled = _text.Length == 0 && !isFocused;
        if (caret != null) caret!.enabled = isFocused && (MathF.Floor(_caretTime * 2f) % 2f == 0f);
    }

    internal override void EngineEnable() => Refresh();

    internal override void EngineDisable()
    {
        base.EngineDisable();
        if (isFocused) DeactivateInputField();
    }

    /// <summary>Focuses the field (as a click does).</summary>
    public void ActivateInputField()
    {
        if (readOnly || !IsInteractable()) return;
        if (!isFocused)
        {
            isFocused = true;
            caretPosition = _text.Length;
            _caretTime = 0f;
        }

        if (EventSystem.current is { } es && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject);
        Refresh();
    }

    /// <summary>Ends the edit: drops the focus and reports the final text once.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect(BaseEventData eventData) => ActivateInputField();

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    protected override void Update()
    {
        if (!isFocused) return;
        _caretTime += Time.unscaledDeltaTime;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            if (EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
            DeactivateInputField();
            return;
        }

        string typed = Input.inputString;
        if (Input.GetKeyDown(KeyCode.Backspace) && caretPosition > 0)
        {
            int at = caretPosition - 1;
            caretPosition = at;
            SetText(_text.Remove(at, 1), true);
        }

        foreach (char ch in typed)
        {
            if (ch == '\b')
            {
                if (caretPosition <= 0) continue;
                caretPosition--;
                SetText(_text.Remove(caretPosition, 1), true);
                continue;
            }

            if (ch == '\n' || ch == '\r')
            {
                DeactivateInputField();
                return;
            }

            if (char.IsControl(ch) || (characterLimit > 0 && _text.Length >= characterLimit)) continue;
            int pos = Math.Clamp(caretPosition, 0, _text.Length);
            caretPosition = pos + 1;
            SetText(_text.Insert(pos, ch.ToString()), true);
        }

        Refresh();
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (caret == null || textComponent == null) return;
        RectTransform tr = textComponent!.rectTransform;
        string before = _text.Substring(0, Math.Clamp(caretPosition, 0, _text.Length));
        float x = tr.rect.xMin + TextMetrics.Width(before, textComponent.fontSize) + 2f;
        RectTransform cr = caret!.rectTransform;
        Vector3 world = tr.TransformPoint(new Vector3(x, tr.rect.center.y, 0f));
        Vector3 local = cr.parent is { } p ? p.InverseTransformPoint(world) : world;
        cr.localPosition = new Vector3(local.x, local.y, cr.localPosition.z);
    }
}
