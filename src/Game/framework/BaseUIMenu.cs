using Marrowin.Game.UI;

namespace Marrowin.Game;

/// <summary>
/// Base of every screen and popup. The screen stack (<see cref="CanvasManager"/>) sets <see cref="UIIdentifier"/>
/// when it creates a screen from its template and calls <see cref="Init"/> each time it shows it.
/// </summary>
public abstract class BaseUIMenu : BaseUIComp
{
    /// <summary>The layer the screen opens in (set with the template).</summary>
    public eUILayer _UILayer = eUILayer.Menu;

    /// <summary>Not consulted by the stack: a second push of an open identifier opens a second instance.</summary>
    public bool _Unique = true;

    public bool _canDestroy;

    public bool IsUnique => _Unique;

    public bool CanDestroy => _canDestroy;

    /// <summary>The identifier the screen was created under ("Popup/WinPopup").</summary>
    public string UIIdentifier { get; set; } = "";

    /// <summary>Real seconds the screen has been the top screen of the menu layer since its last push.</summary>
    public float MenuActiveTime { get; set; }

    public void UpdateActiveTime(float dt) => MenuActiveTime += dt;

    public void ResetActiveTime() => MenuActiveTime = 0f;

    /// <summary>Called by every push, after the screen is shown and registered, with the push's parameters (may be null). Empty here.</summary>
    public virtual void Init(object[]? initParams) { }

    /// <summary>Closes the screen and keeps it hidden for reuse.</summary>
    public virtual void Pop() => CanvasManager.PopSelf(this, false);

    /// <summary>The back key. Empty here.</summary>
    public virtual void HandleSafeChoice() { }
}
