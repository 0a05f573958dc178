using System.Globalization;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Play the tune back: the start button plays <see cref="SequenceLength"/> random keys behind a cover, one every
/// 0.7 s, each lit for 0.4 s with its note; once the last has sounded the cover lifts and the player repeats them
/// in order. A wrong key turns red, and 1.7 s later a new tune plays by itself. Every wait runs on real time. Each
/// showing forgets the tune and covers the keys until a tune has been played, so no key counts before one.
/// </summary>
public sealed class PianoMemoryRule : TaskRule
{
    public const string KeySoundPrefix = "piano";
    public const string FailSound = "SliderCardFail";
    public const string NextKeyWait = "DelayRandom";
    public const string KeyOffWait = "CloseButton";
    public const string StartBackWait = "OpenButtonRandom";
    public const string ChosenOffWait = "CloseButtunInChoose";
    public const string AfterFailWait = "RandomAfterFail";
    public const float KeyStep = 0.7f;
    public const float KeyLitTime = 0.4f;
    public const float StartBackTime = 0.7f;
    public const float FailTime = 1f;
    public const float RestartTime = 0.7f;

    private readonly bool[] _lit;
    private readonly bool[] _red;
    private readonly int[] _listId;
    private int _progress;

    public PianoMemoryRule(ITaskContext context, int keys = 7, int maxPianoKeyOn = 3) : base(context, MissionIngameName.PianoMemory)
    {
        _lit = new bool[keys];
        _red = new bool[keys];
        MaxPianoKeyOn = maxPianoKeyOn;
        _listId = new int[Math.Max(keys, maxPianoKeyOn + 1)];
    }

    public override bool HearsDoneTut => false;

    public int MaxPianoKeyOn { get; }

    public int SequenceLength => MaxPianoKeyOn + 1;

    public int KeyCount => _lit.Length;

    public IReadOnlyList<bool> Lit => _lit;

    public IReadOnlyList<bool> Red => _red;

    /// <summary>The tune: entry j is the key dealt at place j.</summary>
    public IReadOnlyList<int> Sequence => _listId;

    /// <summary>The key dealt last.</summary>
    public int Id { get; private set; }

    /// <summary>Keys of the tune played back right so far.</summary>
    public int Pressed { get; private set; }

    /// <summary>The cover over the keys; it takes the presses.</summary>
    public bool CoverShown { get; private set; }

    public bool StartShown { get; private set; } = true;

    public static string KeySound(int key) => KeySoundPrefix + key.ToString(CultureInfo.InvariantCulture);

    protected override void OnShow()
    {
        StartShown = true;
        Array.Fill(_lit, false);
        // A hide during a fail stopped its end: the key would stay red.
        Array.Fill(_red, false);
        Array.Fill(_listId, 0, 0, KeyCount);
        _progress = 0;
        // The forgotten tune reads as key 0 everywhere: the keys stay covered until a tune has been played.
        CoverShown = true;
    }

    /// <summary>The start button, and the task itself for the tune's further keys: deals the next key.</summary>
    public void Deal()
    {
        ShowTut(false);
        StartShown = false;
        if (_progress == 0) Pressed = 0;
        Id = Context.Range(0, KeyCount);
        if (_progress <= MaxPianoKeyOn) _listId[_progress] = Id;
        Context.Play(KeySound(Id));
        _lit[Id] = true;
        CoverShown = true;
        Context.Wait(KeyOffWait, KeyLitTime, TaskClock.Real, KeyOff);
        Context.Wait(NextKeyWait, KeyStep, TaskClock.Real, Deal);
    }

    private void KeyOff()
    {
        _lit[Id] = false;
        if (_progress != MaxPianoKeyOn)
        {
            _progress++;
            return;
        }

        Context.Wait(StartBackWait, StartBackTime, TaskClock.Real, () => StartShown = true);
        CoverShown = false;
        Context.CancelWait(NextKeyWait);
        _progress = 0;
    }

    /// <summary>A press on key <paramref name="id"/>; the cover keeps presses off.</summary>
    public void Press(int id)
    {
        if (CoverShown) return;
        if (id == _listId[Pressed])
        {
            Pressed++;
            _lit[id] = true;
            Context.Wait(ChosenOffWait + id, KeyLitTime, TaskClock.Real, () => _lit[id] = false);
            Context.Play(KeySound(id));
        }
        else
        {
            _red[id] = true;
            CoverShown = true;
            StartShown = false;
            Context.Wait(AfterFailWait, FailTime, TaskClock.Real, () => AfterFail(id));
            Context.Play(FailSound);
        }

        if (Pressed != SequenceLength) return;
        Pressed = 0;
        Close();
    }

    private void AfterFail(int id)
    {
        _red[id] = false;
        _progress = 0;
        Pressed = 0;
        Context.Wait(AfterFailWait, RestartTime, TaskClock.Real, Deal);
    }
}
