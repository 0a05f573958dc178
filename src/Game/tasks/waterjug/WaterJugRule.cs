using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Replace the water jug: one press starts the fill, the jug fills as the tank drains over
/// <see cref="TimeCooldown"/> seconds of game time, and the task completes when the fill ends. From the press on
/// the task takes no input. Each showing empties the jug, fills the tank and takes the input again, unless a fill
/// is still running (a lost level hid the popup mid-fill), which goes on to its end.
/// </summary>
public sealed class WaterJugRule : TaskRule
{
    public const string ClickSound = "ClickMiniTaskBtn";
    public const string FillSound = "FillWater";

    private ITaskTween? _fill;

    public WaterJugRule(ITaskContext context, int timeCooldown) : base(context, MissionIngameName.ReplaceWaterJug) => TimeCooldown = timeCooldown;

    public int TimeCooldown { get; }

    /// <summary>The jug, 0 empty to 1 full.</summary>
    public float Jug { get; private set; }

    /// <summary>The tank, 1 full to 0 empty.</summary>
    public float Tank { get; private set; } = 1f;

    /// <summary>Whether the blocker over the task is up.</summary>
    public bool Blocked { get; private set; }

    public bool Filling => _fill is { IsRunning: true };

    protected override void OnShow()
    {
        if (Filling) return;
        Jug = 0f;
        Tank = 1f;
        Blocked = false;
    }

    /// <summary>The replace button.</summary>
    public void Press()
    {
        if (Blocked) return;
        Context.Play(ClickSound);
        ShowTut(false);
        Fill();
        Blocked = true;
    }

    private void Fill()
    {
        Context.Play(FillSound);
        _fill = Context.Tween(TimeCooldown, TaskClock.Game, t =>
        {
            Jug = t;
            Tank = 1f - t;
        }, () =>
        {
            Close();
            Blocked = true;
        });
    }
}
