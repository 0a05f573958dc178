/*
 * Carries out a rule's requests on the engine for one popup. Each wait runs as a coroutine
 * recorded under its name, and the record is what lets a wait be replaced, cancelled or asked
 * about. Tweens are not recorded here; the caller gets a handle and must kill it itself. Sounds
 * and animations are skipped without error when their player or animator is absent.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// A task's context on its popup: waits are routines of the popup (so they stop when it is hidden), tweens are
/// the engine's (so they run on), the random source is the engine's seeded one, sounds go to the sound player and
/// events to the game's bus, sent by the popup.
/// </summary>
public sealed class PopupTaskContext : ITaskContext
{
    private readonly BaseUIMenu _popup;
    /// <summary>
    /// The pending waits by name. An entry goes when its wait ends or is cancelled through this
    /// class; a coroutine stopped from elsewhere leaves its entry behind until CancelWaits clears
    /// it.
    /// </summary>
    private readonly Dictionary<string, Coroutine> _waits = new();

    public PopupTaskContext(BaseUIMenu popup, PopupAnimatorController? animator)
    {
        _popup = popup;
        Animator = animator;
    }

    public PopupAnimatorController? Animator { get; }

    public bool IsLost => LevelLostFlag.IsLost;

    public void Wait(string name, float seconds, TaskClock clock, Action then) =>
        Start(name, clock == TaskClock.Real ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds), then);

    public void WaitEndOfFrame(string name, Action then) => Start(name, new WaitForEndOfFrame(), then);

    private void Start(string name, object wait, Action then)
    {
        CancelWait(name);
        // On a hidden popup the request is dropped, so its callback never runs; the old wait of
        // that name is already cancelled by then.
        if (!_popup.isActiveAndEnabled) return;
        Coroutine? routine = _popup.StartCoroutine(Run(name, wait, then));
        if (routine != null && !routine.IsDone) _waits[name] = routine;
    }

    private IEnumerator Run(string name, object wait, Action then)
    {
        yield return wait;
        // Removed before the callback, because the callback may start a wait of the same name, as
        // the record player's tick does each second. Removing it afterwards would drop the new
        // entry.
        _waits.Remove(name);
        then();
    }

    public void CancelWait(string name)
    {
        if (_waits.Remove(name, out Coroutine? routine)) _popup.StopCoroutine(routine);
    }

    public bool IsWaiting(string name) => _waits.ContainsKey(name);

    public void CancelWaits()
    {
        foreach (Coroutine routine in _waits.Values) _popup.StopCoroutine(routine);
        _waits.Clear();
    }

    public ITaskTween Tween(float seconds, TaskClock clock, Action<float> progress, Action? done = null)
    {
        float at = 0f;
        // Applies the start value at once, before the tween's first step.
        progress(0f);
        // The tween reads and writes the local value, which runs linearly to 1: halfway through a
        // 7-second tween, progress receives 0.5. The full type name is needed because this method
        // is also called Tween.
        Tweener<float> tween = Marrowin.Engine.Tween.To(() => at, v =>
            {
                at = v;
                progress(v);
            }, 1f, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(clock == TaskClock.Real)
            .SetTarget(_popup);
        if (done != null) tween.OnComplete(done);
        return new EngineTween(tween);
    }

    public int Range(int min, int max) => Marrowin.Engine.Random.Range(min, max);

    public void Play(string sound)
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(sound);
    }

    public void StopSounds()
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.StopShot();
    }

    public void PostCompleted(MissionIngameName mission) => _popup.PostEvent(EventID.MissionCompleled, new object[] { mission });

    public void PostDoneTut() => _popup.PostEvent(EventID.DoneTutMiniTask);

    public void Log(string line) => Debug.Log(line);

    public void PlayOpen()
    {
        if (Animator != null) Animator.OpenAnimator();
    }

    public void PlayClose()
    {
        if (Animator != null) Animator.CloseAnimator();
    }

    public void Pop() => _popup.Pop();

    private sealed class EngineTween(Tween tween) : ITaskTween
    {
        /// <summary>
        /// False both after a kill and after a normal finish.
        /// </summary>
        public bool IsRunning => tween.isActive && !tween.isComplete;

        public void Kill() => tween.Kill();
    }
}
