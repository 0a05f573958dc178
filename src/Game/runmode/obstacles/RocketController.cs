namespace Marrowin.Game.RunMode;

/// <summary>The rocket a spawner fires across the run.</summary>
public sealed class RocketController : Projectile;
