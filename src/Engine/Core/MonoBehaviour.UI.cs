namespace Marrowin.Engine;

public abstract partial class MonoBehaviour
{
    /// <summary>Called by the layout pass after the size of this object's UI rect changed.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    internal void InvokeRectTransformDimensionsChange() => OnRectTransformDimensionsChange();
}
