using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A damage zone: the runner's touch stuns it (a stun zone) or kills it with <see cref="deadType"/>, unless it is
/// already stunned (the monster is on its way).
/// </summary>
public sealed class DamageCharacterRunModeController : MonoBehaviour
{
    public bool isStun = true;
    public RunModeDeadType deadType = RunModeDeadType.Knife;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        CharacterRunModeBase? runner = other.GetComponent<CharacterRunModeBase>();
        if (runner == null) return;
        if (isStun) runner.Stun();
        else if (!runner.isStun) runner.Dead(deadType);
    }
}
