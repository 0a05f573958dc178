namespace Marrowin.Engine;

/// <summary>
/// Lets the canvas on its object take pointer hits. A canvas without one (or with it disabled) is seen but never
/// pressed; a nested canvas that sorts on its own needs its own.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    internal override void EngineEnable() => EngineRuntime.Require().GetService<EventSystem>();
}
