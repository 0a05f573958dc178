namespace Marrowin.Engine;

/// <summary>How a body moves: by the solver (Dynamic), by its velocity alone (Kinematic), or not at all (Static).</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
