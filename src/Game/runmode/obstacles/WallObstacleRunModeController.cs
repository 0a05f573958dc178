namespace Marrowin.Game.RunMode;

/// <summary>A solid wall: it stops the map while the runner faces it and, tagged "Wall", can be vaulted.</summary>
public sealed class WallObstacleRunModeController : ObstacleRunModeBase;
