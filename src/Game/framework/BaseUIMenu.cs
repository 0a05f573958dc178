using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// Base of every screen and popup. The screen stack sets <see cref="UIIdentifier"/> when it creates a screen from
/// its template and calls <see cref="Init"/> each time it shows it.
/// </summary>
public abstract class BaseUIMenu : MonoBehaviour
{
    public eUILayer _UILayer = eUILayer.Menu;
    public bool _Unique = true;
    public bool _canDestroy;

    /// <summary>The identifier the screen was pushed under ("Popup/WinPopup").</summary>
    public string UIIdentifier { get; set; } = "";

    /// <summary>When the screen was last shown (unscaled seconds).</summary>
    public float MenuActiveTime { get; set; }

    /// <summary>Called every time the screen is shown, with the parameters of the push. Empty here.</summary>
    public virtual void Init(object[]? initParams) { }

    /// <summary>Closes the screen and hides it for reuse.</summary>
    public virtual void Pop()
    {
        if (this != null && gameObject.activeSelf) gameObject.SetActive(false);
    }

    /// <summary>The back key. Empty here.</summary>
    public virtual void HandleSafeChoice() { }
}
