using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A boomerang placed on the map, flying each time it is enabled: with <see cref="isBoomerang"/> it swings out
/// <see cref="rangeFly"/> to the left and back without end, spinning; otherwise it flies out once. Its waits run
/// on real time, so 4 s (or 2 s) after it was enabled it goes back to where it started and hides itself and its
/// parent, even while the game is paused. It flies to world height 0, whatever height it starts at.
/// </summary>
public sealed class BoomerangRunModeController : MonoBehaviour
{
    public const float FlightSeconds = 2f;
    public const float SpinStep = 240f;
    public const float SpinSeconds = 0.1f;

    public bool isBoomerang;
    public float rangeFly = 20f;
    public Vector3 startPos;

    protected override void OnEnable()
    {
        startPos = transform.position;
        StartCoroutine(Flight());
    }

    private IEnumerator Flight()
    {
        yield return new WaitForSecondsRealtime(0f);
        var to = new Vector3(transform.position.x - rangeFly, 0f, 0f);
        if (isBoomerang)
        {
            transform.Move(to, FlightSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutCirc);
            float z = transform.localRotation.z + SpinStep;
            transform.LocalRotate(new Vector3(0f, 0f, z), SpinSeconds).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        }
        else
        {
            transform.Move(to, FlightSeconds).SetEase(Ease.Linear);
        }

        yield return new WaitForSecondsRealtime(isBoomerang ? 2f * FlightSeconds : FlightSeconds);
        Tween.KillTweens(transform);
        transform.position = startPos;
        transform.rotation = Quaternion.identity;
        gameObject.SetActive(false);
        if (transform.parent != null) transform.parent.gameObject.SetActive(false);
    }
}
