using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The scene's camera wrapper: one follow target at a time, tweened moves, shake presets (preset 0 a short shake)
/// and the world edges of the view.
/// </summary>
public sealed class CameraController : SingletonBehaviour<CameraController>
{
    public const float DefaultSize = 8.5f;

    public Camera? mainCamera;
    public FollowCamera2D? followCamera;
    public CameraShake2D? shake;
    public float originalOrthographicSize = DefaultSize;

    protected override void Awake()
    {
        base.Awake();
        if (mainCamera == null) mainCamera = GetComponent<Camera>();
        if (followCamera == null) followCamera = GetComponent<FollowCamera2D>();
        if (shake == null) shake = GetComponent<CameraShake2D>();
        if (mainCamera != null) originalOrthographicSize = mainCamera.orthographicSize;
    }

    /// <summary>Follows one target from now on (the list is emptied first).</summary>
    public void SetFollow(Transform target)
    {
        if (followCamera == null) return;
        followCamera.RemoveAllCameraTargets();
        followCamera.AddCameraTarget(target);
    }

    public void ClearFollow()
    {
        if (followCamera != null) followCamera.RemoveAllCameraTargets();
    }

    /// <summary>Tweens the camera to (x, y) at <paramref name="speed"/> units a second; its depth stays as it is, whatever <paramref name="z"/> says.</summary>
    public void MoveCameraToPos(float x, float y, float z, float speed, float delayTime, Ease ease, Action? callback = null)
    {
        Tween.KillTweens(transform);
        var to = new Vector3(x, y, transform.position.z);
        transform.Move(to, speed).SetSpeedBased().SetDelay(delayTime).SetEase(ease).OnComplete(() => callback?.Invoke());
    }

    public void ShakeCamera(int index)
    {
        if (shake != null) shake.Shake(index);
    }

    public float CurrentOrthoSizeCam() => mainCamera != null ? mainCamera.orthographicSize : originalOrthographicSize;
    public float CurrentHeightCam() => 2f * CurrentOrthoSizeCam();
    public float CurrentWidthCam() => CurrentHeightCam() * (mainCamera != null ? mainCamera.aspect : 1f);
    public Vector2 CurrentCamPos() => new(transform.position.x, transform.position.y);
    public float CurrentMaxPosXWithScreen() => CurrentCamPos().x + CurrentWidthCam() / 2f;
    public float CurrentMinPosXWithScreen() => CurrentCamPos().x - CurrentWidthCam() / 2f;
    public float CurrentMaxPosYWithScreen() => CurrentCamPos().y + CurrentHeightCam() / 2f;
    public float CurrentMinPosYWithScreen() => CurrentCamPos().y - CurrentHeightCam() / 2f;
}
