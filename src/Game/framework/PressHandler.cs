using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// Raises <see cref="OnPress"/> when a pointer goes down on its UI element (not on release): the event system
/// sends it the press when the element, or a graphic inside it, is the topmost one hit.
/// </summary>
public sealed class PressHandler : MonoBehaviour, IPointerDownHandler
{
    public event Action? OnPress;

    /// <summary>The pointer went down on this element.</summary>
    public void OnPointerDown(PointerEventData eventData) => OnPress?.Invoke();
}
