namespace Marrowin.Game.MainMode;

/// <summary>The computer-driven Tendrel (see <see cref="MonsterKind.Tendrel"/> for what sets it apart).</summary>
public sealed class BossTendrel : BossAI
{
}
