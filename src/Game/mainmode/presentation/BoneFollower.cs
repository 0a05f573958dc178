using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.MainMode;

/// <summary>Keeps its object on a named bone of a skeleton, after the skeleton has posed.</summary>
public sealed class BoneFollower : MonoBehaviour
{
    public SkeletonAnimation? skeleton;
    public string boneName = "";

    protected override void LateUpdate()
    {
        if (skeleton == null || !skeleton.valid) return;
        Vector3 p = skeleton.GetBoneWorldPosition(boneName);
        transform.position = new Vector3(p.x, p.y, transform.position.z);
    }
}
