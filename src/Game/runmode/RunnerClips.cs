/*
 * Names the runner's clips and gives timings for those that lead into another state, so a changed
 * clip needs its length here changed too.
 */
namespace Marrowin.Game.RunMode;

/// <summary>The runner's clips, with the lengths in seconds (at normal speed) of those whose ends move its state on.</summary>
public static class RunnerClips
{
    public const string Idle = "idle";
    public const string JumpUp = "jump_up";
    public const string JumpDown = "jump_down";
    public const string JumpUpParkure = "jump_up1";
    public const string JumpDownParkure = "jump_down1";
    public const string SlideIn = "slide_in";
    public const string SlideLoop = "slide_loop";
    public const string SlideOut = "slide_out";
    public const string Fall = "fall1";

    public const float JumpUpLength = 0.3f;
    public const float JumpDownLength = 0.3f;
    /// <summary>
    /// A playback rate rather than a length: at 2 the 0.3 s landing clip is over in 0.15 s.
    /// </summary>
    public const float JumpDownSpeed = 2f;
    public const float JumpUpParkureLength = 0.25f;
    public const float JumpDownParkureLength = 0.3f;
    public const float SlideInLength = 0.15f;
    public const float SlideOutLength = 0.2f;
    public const float FallLength = 0.5f;

    /// <summary>
    /// The runs and dances carry no lengths, unlike the clips whose ends move the state on.
    /// </summary>
    public static readonly IReadOnlyList<string> Runs = ["run", "run2", "run3"];
    public static readonly IReadOnlyList<string> Dances = ["dance_1", "dance_2", "dance_3", "dance_4", "dance_5", "dance_6"];
}
