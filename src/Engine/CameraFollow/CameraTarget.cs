namespace Marrowin.Engine;

/// <summary>One followed transform: how much it pulls the camera on each axis, and an offset from its position.</summary>
public sealed class CameraTarget
{
    public CameraTarget(Transform target, float influenceX = 1f, float influenceY = 1f, Vector2 offset = default)
    {
        TargetTransform = target;
        TargetInfluenceH = influenceX;
        TargetInfluenceV = influenceY;
        TargetOffset = offset;
    }

    public Transform TargetTransform { get; }
    public float TargetInfluenceH { get; set; }
    public float TargetInfluenceV { get; set; }
    public Vector2 TargetOffset { get; set; }
}
