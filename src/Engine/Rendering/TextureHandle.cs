namespace Marrowin.Engine.Rendering;

/// <summary>An opaque texture owned by a backend.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id > 0;
}
