using Marrowin.Engine;

namespace Marrowin.Game.Shell.UI;

/// <summary>Puts the canvas of its object on its own sorting layer and order when it wakes.</summary>
public sealed class CanvasOverrideSetup : MonoBehaviour
{
    public string layerName = "Default";
    public int sortingOrder;
    public Canvas? overrideCanvas;

    protected override void Awake()
    {
        overrideCanvas = GetComponent<Canvas>();
        if (overrideCanvas == null) return;
        overrideCanvas.overrideSorting = true;
        overrideCanvas.sortingLayerName = layerName;
        overrideCanvas.sortingOrder = sortingOrder;
    }
}
