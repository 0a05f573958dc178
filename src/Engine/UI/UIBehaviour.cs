namespace Marrowin.Engine;

/// <summary>Base of the UI components: a behaviour on an object with a rect transform.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    /// <summary>The object's rect transform (UI objects are created with one).</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no rect transform; create UI objects with RectTransform.Create.");

    /// <summary>The nearest canvas up the hierarchy (self included), or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();
}
