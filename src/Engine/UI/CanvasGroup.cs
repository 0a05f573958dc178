namespace Marrowin.Engine;

/// <summary>
/// Applies to its object's subtree: an alpha multiplied into every graphic, whether controls are interactable and
/// whether graphics take hits. <see cref="ignoreParentGroups"/> starts afresh from this group.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set
        {
            float a = Mathf.Clamp01(value);
            if (BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(_alpha)) return;
            _alpha = a;
            CanvasSystem.s_edits++;
        }
    }

    public bool interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value);
    }

    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    private static void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        CanvasSystem.s_edits++;
    }
}
