namespace Marrowin.Game.RunMode;

/// <summary>The runner's clips whose ends move its state on, with their lengths in seconds at normal speed.</summary>
public static class RunnerClips
{
    public const string JumpUp = "jump_up";
    public const string JumpDown = "jump_down";
    public const string JumpUpParkure = "jump_up1";
    public const string JumpDownParkure = "jump_down1";
    public const string SlideIn = "slide_in";
    public const string SlideOut = "slide_out";
    public const string Fall = "fall1";

    public const float JumpDownLength = 0.3f;
    public const float JumpDownSpeed = 2f;
    public const float JumpDownParkureLength = 0.3f;
    public const float SlideOutLength = 0.2f;
}
