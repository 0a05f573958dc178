using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// What a task's rule may use of the game: named waits on either clock (hiding the popup cancels them all), tweens
/// (which run on while the popup is hidden), a seeded random source, the sound player, the two task events, the
/// level's lost flag, the log, and the popup's open, close and pop.
/// </summary>
public interface ITaskContext
{
    /// <summary>Calls <paramref name="then"/> once <paramref name="seconds"/> have passed on <paramref name="clock"/>; replaces a pending wait of that name.</summary>
    void Wait(string name, float seconds, TaskClock clock, Action then);

    /// <summary>Calls <paramref name="then"/> at the end of the current frame; replaces a pending wait of that name.</summary>
    void WaitEndOfFrame(string name, Action then);

    void CancelWait(string name);

    bool IsWaiting(string name);

    /// <summary>Cancels every pending wait (the popup was hidden).</summary>
    void CancelWaits();

    /// <summary>Runs <paramref name="progress"/> from 0 to 1, linearly, over <paramref name="seconds"/> of <paramref name="clock"/>, then <paramref name="done"/>.</summary>
    ITaskTween Tween(float seconds, TaskClock clock, Action<float> progress, Action? done = null);

    /// <summary>A whole number in [min, max).</summary>
    int Range(int min, int max);

    /// <summary>Plays a sound by name when the sound player is there.</summary>
    void Play(string sound);

    /// <summary>Stops the sound effects playing, when the sound player is there.</summary>
    void StopSounds();

    /// <summary>Posts that the task is done, with the task as the event's one value.</summary>
    void PostCompleted(MissionIngameName mission);

    /// <summary>Posts that the player made a first move, which hides every task's hint.</summary>
    void PostDoneTut();

    /// <summary>True while the level has been lost; always false where no level runs.</summary>
    bool IsLost { get; }

    void Log(string line);

    void PlayOpen();

    void PlayClose();

    /// <summary>Takes the popup off the screen stack; it stays hidden for its next push.</summary>
    void Pop();
}
