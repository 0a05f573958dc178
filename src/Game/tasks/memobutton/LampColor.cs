namespace Marrowin.Game.Tasks;

/// <summary>The memory console's status lamp: white at rest, red after a wrong press, green once the task is done.</summary>
public enum LampColor
{
    White,
    Red,
    Green,
}
