namespace Marrowin.Game.MainMode;

/// <summary>The computer-driven Crankle (see <see cref="MonsterKind.Crankle"/> for what sets it apart).</summary>
public sealed class BossCrankle : BossAI
{
}
