using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>
/// A task context on a hand-turned clock of 60 frames a second: game time follows <see cref="TimeScale"/>, real
/// time does not; waits end in the frame their time is reached, end-of-frame waits at the end of the frame they
/// were asked in; a pop hides the rule (cancelling its waits) while tweens run on. It records what the rule posted,
/// played and logged.
/// </summary>
public sealed class FakeTaskContext : ITaskContext
{
    public const double Frame = 1.0 / 60.0;

    private readonly Dictionary<string, PendingWait> _waits = new();
    private readonly List<FakeTween> _tweens = new();
    private readonly Rng _rng;
    private long _order;

    public FakeTaskContext(int seed = 1) => _rng = new Rng(seed);

    /// <summary>The rule a pop hides.</summary>
    public TaskRule? Rule { get; set; }

    public float TimeScale { get; set; } = 1f;
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public bool IsLost { get; set; }

    public List<MissionIngameName> Completed { get; } = new();
    public List<string> Sounds { get; } = new();
    public List<string> Logs { get; } = new();
    public int DoneTuts { get; private set; }
    public int Opens { get; private set; }
    public int Closes { get; private set; }
    public int Pops { get; private set; }

    public void Wait(string name, float seconds, TaskClock clock, Action then) =>
        _waits[name] = new PendingWait(clock, (clock == TaskClock.Real ? RealTime : GameTime) + seconds, false, then, _order++);

    public void WaitEndOfFrame(string name, Action then) => _waits[name] = new PendingWait(TaskClock.Real, 0, true, then, _order++);

    public void CancelWait(string name) => _waits.Remove(name);

    public bool IsWaiting(string name) => _waits.ContainsKey(name);

    public void CancelWaits() => _waits.Clear();

    public ITaskTween Tween(float seconds, TaskClock clock, Action<float> progress, Action? done = null)
    {
        progress(0f);
        var tween = new FakeTween(seconds, clock, progress, done);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Draws handed out before the seeded ones, each as it is (the test keeps them in range).</summary>
    public Queue<int> Draws { get; } = new();

    public int Range(int min, int max) => Draws.TryDequeue(out int scripted) ? scripted : _rng.Range(min, max);

    public void Play(string sound) => Sounds.Add(sound);

    /// <summary>How many times the rule stopped the sound effects.</summary>
    public int SoundStops { get; private set; }

    public void StopSounds() => SoundStops++;

    public void PostCompleted(MissionIngameName mission) => Completed.Add(mission);

    public void PostDoneTut() => DoneTuts++;

    public void Log(string line) => Logs.Add(line);

    public void PlayOpen() => Opens++;

    public void PlayClose() => Closes++;

    public void Pop()
    {
        Pops++;
        Rule?.Hidden();
    }

    /// <summary>Runs the end of the current frame only.</summary>
    public void EndFrame() => Fire(w => w.EndOfFrame);

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            RealTime += Frame;
            GameTime += Frame * TimeScale;
            foreach (FakeTween t in _tweens.ToArray()) t.Advance(t.Clock == TaskClock.Real ? Frame : Frame * TimeScale);
            _tweens.RemoveAll(t => !t.IsRunning);
            // Seconds come as floats (0.6f is a shade over 0.6): a wait is due within a float's precision of its time.
            Fire(w => !w.EndOfFrame && (w.Clock == TaskClock.Real ? RealTime : GameTime) >= w.Due - 1e-5);
            EndFrame();
        }
    }

    private void Fire(Func<PendingWait, bool> due)
    {
        foreach ((string name, PendingWait wait) in _waits.Where(p => due(p.Value)).OrderBy(p => p.Value.Order).ToArray())
        {
            if (!_waits.TryGetValue(name, out PendingWait? still) || !ReferenceEquals(still, wait)) continue;
            _waits.Remove(name);
            wait.Then();
        }
    }

    private sealed record PendingWait(TaskClock Clock, double Due, bool EndOfFrame, Action Then, long Order);

    private sealed class FakeTween(float seconds, TaskClock clock, Action<float> progress, Action? done) : ITaskTween
    {
        private double _elapsed;

        public TaskClock Clock => clock;
        public bool IsRunning { get; private set; } = true;

        public void Advance(double dt)
        {
            if (!IsRunning) return;
            _elapsed += dt;
            float t = _elapsed >= seconds - 1e-6 ? 1f : (float)(_elapsed / seconds);
            progress(t);
            if (t < 1f) return;
            IsRunning = false;
            done?.Invoke();
        }

        public void Kill() => IsRunning = false;
    }
}
