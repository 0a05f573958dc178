namespace Marrowin.Engine;

/// <summary>How a rotation tween reads its target angle: the shortest way there, the literal angle (turning past 360), or added to the current angle.</summary>
public enum RotateMode
{
    Shortest,
    Beyond360,
    Add,
}
