using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>Raises <see cref="OnPress"/> when a pointer goes down on its UI element (not on release).</summary>
public sealed class PressHandler : MonoBehaviour
{
    public event Action? OnPress;

    /// <summary>The pointer went down on this element.</summary>
    public void OnPointerDown() => OnPress?.Invoke();
}
