namespace Marrowin.Game.MainMode;

/// <summary>The computer-driven Barlock (see <see cref="MonsterKind.Barlock"/> for what sets it apart).</summary>
public sealed class BossBarlock : BossAI
{
}
