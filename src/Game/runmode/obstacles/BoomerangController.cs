using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A thrown boomerang: it flies <see cref="distanceMove"/> along its direction at <see cref="speedMove"/> units a
/// second and back (easing in and out each way), spinning, then hides itself.
/// </summary>
public sealed class BoomerangController : MonoBehaviour
{
    public const float SpinSpeed = 900f;

    public Transform? childTrans;
    public float speedMove = 15f;
    public float distanceMove = 28f;

    public void MoveWithDirection(Vector2 direction)
    {
        Tween.KillTweens(transform);
        Vector3 p = transform.position;
        var to = new Vector3(p.x + direction.x * distanceMove, p.y + direction.y * distanceMove, 0f);
        transform.Move(to, speedMove).SetSpeedBased().SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => gameObject.SetActive(false));
    }

    protected override void Update()
    {
        if (childTrans != null) childTrans.Rotate(0f, 0f, SpinSpeed * Time.deltaTime);
    }

    protected override void OnDisable() => Tween.KillTweens(transform);
}
