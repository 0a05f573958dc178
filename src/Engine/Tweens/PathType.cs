namespace Marrowin.Engine;

/// <summary>How a path tween joins its waypoints: straight segments or a smooth Catmull-Rom curve.</summary>
public enum PathType
{
    Linear,
    CatmullRom,
}
