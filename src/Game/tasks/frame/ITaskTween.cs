namespace Marrowin.Game.Tasks;

/// <summary>A running tween of a task; hiding the popup does not stop it.</summary>
public interface ITaskTween
{
    bool IsRunning { get; }

    /// <summary>Stops it where it stands, without its completion.</summary>
    void Kill();
}
