namespace Marrowin.Game.Tasks;

/// <summary>
/// The pressing hand of the hold tasks' hint, on game time: "hand_on" once, then "hand_loop" looping for half a
/// second, then "hand_off" once, and again from "hand_on". It runs while the popup shows, hint seen or not; the
/// popup's hide stops it with its other waits.
/// </summary>
public sealed class HandHintLoop
{
    public const string On = "hand_on";
    public const string Loop = "hand_loop";
    public const string Off = "hand_off";
    public const float OnTime = 0.3f;
    public const float LoopTime = 0.6f;
    public const float OffTime = 0.3f;
    public const float LoopHold = 0.5f;
    public const string WaitName = "HandLoop";

    private readonly ITaskContext _context;

    public HandHintLoop(ITaskContext context) => _context = context;

    /// <summary>The animation the hand plays; null before the first start.</summary>
    public string? Animation { get; private set; }

    /// <summary>Starts the loop from "hand_on".</summary>
    public void Start()
    {
        Animation = On;
        _context.Wait(WaitName, OnTime, TaskClock.Game, () =>
        {
            Animation = Loop;
            _context.Wait(WaitName, LoopHold, TaskClock.Game, () =>
            {
                Animation = Off;
                _context.Wait(WaitName, OffTime, TaskClock.Game, Start);
            });
        });
    }
}
