using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A laser gate, fired once by the runner entering its trigger (which lies well ahead of it). A fixed gate's
/// beams are on from <see cref="timeActiveLaser"/> to <see cref="delayTimeDisableLaser"/> later; a sweeping gate
/// turns its beams from <see cref="startRotate"/> to <see cref="endRotate"/> at <see cref="speedRotate"/> degrees a
/// second, on from <see cref="timeActiveLaser"/> to the end of the turn. The gate never records the runner and no
/// monster destroys it.
/// </summary>
public sealed class LaserRunModeController : ObstacleRunModeBase
{
    public Transform? childRotate;
    public List<LaserController> listLaser = [];
    public bool isCanRotate;
    public float startRotate = -45f;
    public float endRotate = 45f;
    public float speedRotate = 25f;
    public float timeActiveLaser = 0.5f;
    public float delayTimeDisableLaser = 2f;

    private Coroutine? _routine;

    public override void SetupStart()
    {
        if (isCanRotate && childRotate != null) childRotate.localEulerAngles = new Vector3(0f, 0f, startRotate);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        if (myCollider != null) myCollider.enabled = false;
        if (_routine != null) StopCoroutine(_routine);
        if (isCanRotate)
        {
            _routine = StartCoroutine(BeamsOnAfter(timeActiveLaser, null));
            if (childRotate == null) return;
            Tween.KillTweens(childRotate);
            childRotate.LocalRotate(new Vector3(0f, 0f, endRotate), speedRotate)
                .SetSpeedBased().SetEase(Ease.InOutQuad).OnComplete(StopBeams);
        }
        else
        {
            _routine = StartCoroutine(BeamsOnAfter(timeActiveLaser, delayTimeDisableLaser));
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision) { }

    private IEnumerator BeamsOnAfter(float wait, float? offAfter)
    {
        yield return new WaitForSeconds(wait);
        foreach (LaserController beam in listLaser) beam.StartLaser();
        if (offAfter is not float off) yield break;
        yield return new WaitForSeconds(off);
        StopBeams();
    }

    private void StopBeams()
    {
        foreach (LaserController beam in listLaser) beam.StopLaser();
    }
}
