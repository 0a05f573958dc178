/*
 * Selects how a draw combines with what lies beneath; Alpha is the default value.
 */
namespace Marrowin.Engine.Rendering;

public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
}
