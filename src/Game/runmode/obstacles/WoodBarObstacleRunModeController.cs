namespace Marrowin.Game.RunMode;

/// <summary>A bar across the run, slid under.</summary>
public sealed class WoodBarObstacleRunModeController : ObstacleRunModeBase;
