namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A bone of a running skeleton: its local pose (settable from code, for aiming and hanging points) and its
/// transform in skeleton space, computed by <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }

    private float _x, _y, _rotation, _scaleX, _scaleY;

    public float X
    {
        get => _x;
        set => Set(ref _x, value);
    }

    public float Y
    {
        get => _y;
        set => Set(ref _y, value);
    }

    public float Rotation
    {
        get => _rotation;
        set => Set(ref _rotation, value);
    }

    public float ScaleX
    {
        get => _scaleX;
        set => Set(ref _scaleX, value);
    }

    public float ScaleY
    {
        get => _scaleY;
        set => Set(ref _scaleY, value);
    }

    /// <summary>A changed local pose tells the skeleton its world transforms are out of date.</summary>
    private void Set(ref float field, float value)
    {
        if (BitConverter.SingleToInt32Bits(field) == BitConverter.SingleToInt32Bits(value)) return;
        field = value;
        LocalChanged = true;
        Skeleton.PoseChanged = true;
    }

    /// <summary>Set when the local pose took other bits since <see cref="LocalMatrix"/> was made from it.</summary>
    internal bool LocalChanged = true;

    /// <summary>The local pose as a matrix (translation · rotation · scale), as last made.</summary>
    internal Matrix2D LocalMatrix;

    /// <summary>Whether the last world-transform update gave this bone a new world matrix.</summary>
    internal bool WorldMoved;

    /// <summary>An inactive bone hides its slots and those of the bones under it.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Bone space to skeleton space, valid after the last world-transform update.</summary>
    public Matrix2D WorldMatrix { get; internal set; } = Matrix2D.Identity;

    public float WorldX => WorldMatrix.tx;
    public float WorldY => WorldMatrix.ty;

    /// <summary>True when this bone and every parent is active.</summary>
    public bool IsShown
    {
        get
        {
            for (Bone? b = this; b is not null; b = b.Parent)
                if (!b.Active) return false;
            return true;
        }
    }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>The bone's origin in world space, through the transform the skeleton is drawn with.</summary>
    public Vector3 GetWorldPosition(Transform skeletonTransform)
    {
        Vector2 p = skeletonTransform.WorldMatrix.MultiplyPoint(new Vector2(WorldX, WorldY));
        return new Vector3(p.x, p.y, skeletonTransform.position.z);
    }

    /// <summary>Sets the local position so that the bone's origin lands on a world point.</summary>
    public void SetWorldPosition(Transform skeletonTransform, Vector2 world)
    {
        Vector2 skeletonSpace = skeletonTransform.WorldMatrix.Inverse().MultiplyPoint(world);
        Matrix2D parentWorld = Parent?.WorldMatrix ?? Skeleton.RootMatrix;
        Vector2 local = parentWorld.Inverse().MultiplyPoint(skeletonSpace);
        X = local.x;
        Y = local.y;
    }

    public override string ToString() => Data.Name;
}
