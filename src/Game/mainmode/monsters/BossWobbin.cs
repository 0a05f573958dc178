namespace Marrowin.Game.MainMode;

/// <summary>The computer-driven Wobbin (see <see cref="MonsterKind.Wobbin"/> for what sets it apart).</summary>
public sealed class BossWobbin : BossAI
{
}
