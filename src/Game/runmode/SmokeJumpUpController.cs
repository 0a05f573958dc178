using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>The jump's dust puff, turned to point from its turning part towards a target.</summary>
public sealed class SmokeJumpUpController : MonoBehaviour
{
    public Transform? smokeRotateTrans;

    /// <summary>The turning part's world angle becomes atan2(targetY − y, targetX − x) − 90°, (x, y) its local position.</summary>
    public void SetRotateSmoke(float targetX, float targetY)
    {
        if (smokeRotateTrans == null) return;
        Vector3 p = smokeRotateTrans.localPosition;
        float angle = MathF.Atan2(targetY - p.y, targetX - p.x) * Mathf.Rad2Deg - 90f;
        smokeRotateTrans.rotation = Quaternion.Euler(0f, 0f, angle);
    }
}
