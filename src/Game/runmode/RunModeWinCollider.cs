using Marrowin.Engine;
using Marrowin.Game.Audio;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The finish gate's trigger: the runner's touch, while the run is not yet won, sends the runner on its victory
/// run, slams the gate's door shut behind it (down to local y 6.88 in 0.5 s after 0.2 s, with its sound at
/// 0.5 s) and tells the monster the run is over.
/// </summary>
public sealed class RunModeWinCollider : MonoBehaviour
{
    public const float DoorClosedY = 6.88f;
    public const float DoorDelay = 0.2f;
    public const float DoorSeconds = 0.5f;
    public const float DoorSoundDelay = 0.5f;

    public Transform? gateTrans;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        if (RunModeGameManager.IsInstanceValid() && RunModeGameManager.Instance.typeGamePlayStatus == TypeGamePlayStatus.Victory) return;
        CharacterRunModeBase? runner = other.GetComponent<CharacterRunModeBase>();
        if (runner != null) runner.RunToVictory();
        if (gateTrans != null)
        {
            Tween.KillTweens(gateTrans);
            gateTrans.LocalMoveY(DoorClosedY, DoorSeconds).SetDelay(DoorDelay).SetEase(Ease.InQuad).SetTarget(gateTrans);
        }

        Tween.DelayedCall(DoorSoundDelay, () =>
        {
            if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("DoorClose");
        });
        if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
        this.PostEvent(EventID.ColliderWin);
    }
}
