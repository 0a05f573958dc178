using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A chained axe hanging over the run. It waits at one side until the runner enters its trigger (which lies well
/// ahead of it), then swings side to side for good, a "SwordFast" whoosh each swing. Its blade is an obstacle of
/// its own, so the swing trigger neither records the runner nor falls to a monster.
/// </summary>
public sealed class AxePendulumRunModeController : ObstacleRunModeBase
{
    public const string SwingSound = "SwordFast";

    public Transform? childRotateTrans;
    public float rotateZ = 40f;
    public float speedRotate = 50f;
    public float direction = 1f;

    /// <summary>Whether the axe has started swinging.</summary>
    public bool isSwinging;

    public override void SetupStart()
    {
        if (childRotateTrans != null) childRotateTrans.localEulerAngles = new Vector3(0f, 0f, rotateZ);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        isSwinging = true;
        Swing();
    }

    private void Swing()
    {
        if (childRotateTrans == null) return;
        Tween.KillTweens(childRotateTrans);
        childRotateTrans.LocalRotate(new Vector3(0f, 0f, -rotateZ * direction), speedRotate)
            .SetSpeedBased().SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                direction = -direction;
                Swing();
            });
        if (audioControl != null) audioControl.ShotAudioClipNoAdd(SwingSound);
    }
}
