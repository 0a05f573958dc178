/*
 * Tags each recorded draw with its shape, so a frame can be filtered.
 */
namespace Marrowin.Engine.Rendering;

public enum DisplayCommandKind
{
    Rect,
    RoundedRect,
    Circle,
    Sector,
    Ring,
    TriangleFan,
    Triangles,
    Line,
    Text,
    Texture,
}
