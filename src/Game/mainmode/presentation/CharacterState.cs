/*
 * Names skeleton animations as strings, with read-only lists where one action has several
 * variants. A caller picks one entry from a list before requesting it, since
 * CharacterAnimationController.SetAnimation takes a single name and compares it with the current
 * one as text.
 */
namespace Marrowin.Game.MainMode;

/// <summary>The crewmate animation names; arrays hold alternatives.</summary>
public static class CharacterState
{
    public const string Idle = "idle";
    public const string Die = "die";
    public const string Hit = "hit";
    public const string Attack = "attack";
    /// <summary>
    /// Valid indexes are 0 to 2 here but only 0 and 1 in the two lists below, so an index picked
    /// for this list can overrun those.
    /// </summary>
    public static readonly IReadOnlyList<string> Run = ["run", "run2", "run3"];
    public static readonly IReadOnlyList<string> RunHookrig = ["run_hookrig", "run_hookrig2"];
    public static readonly IReadOnlyList<string> RunItem = ["run_item", "run_item2"];
    public const string Walk = "walk";
    public static readonly IReadOnlyList<string> Dance = ["dance_1", "dance_2", "dance_3", "dance_4", "dance_5", "dance_6"];
    public const string JumpUp = "jump_up";
    public const string JumpDown = "jump_down";
    public const string JumpUpParkure = "jump_up1";
    public const string JumpDownParkure = "jump_down1";
    public const string SlideIn = "slide_in";
    public const string SlideLoop = "slide_loop";
    public const string SlideOut = "slide_out";
    public const string Caught = "caught";
    public const string Fall = "fall1";
    public const string DieWobbin = "die_wobbin";
    public const string DieTendrel = "die_tendrel";
}
