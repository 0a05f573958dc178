namespace Marrowin.Engine;

/// <summary>
/// Applies to its object's subtree: an alpha multiplied into every graphic, whether controls are interactable and
/// whether graphics take hits. <see cref="ignoreParentGroups"/> starts afresh from this group.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }
}
