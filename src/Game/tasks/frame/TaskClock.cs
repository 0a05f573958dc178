namespace Marrowin.Game.Tasks;

/// <summary>The clock a task's wait or tween runs on: game time follows the time scale, real time does not.</summary>
public enum TaskClock
{
    Game,
    Real,
}
