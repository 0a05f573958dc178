using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A panel the older page switcher shows and hides by name; a frozen panel keeps its state across page changes.</summary>
public sealed class UIPanel : MonoBehaviour
{
    public string panelName = "";

    /// <summary>Frozen: page changes leave this panel as it is.</summary>
    public bool freez;

    public string PanelName => string.IsNullOrEmpty(panelName) ? name : panelName;

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);
}
