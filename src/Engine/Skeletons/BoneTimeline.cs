/*
 * Blends the two keys around a time and writes the result over one bone's local pose, starting
 * from the setup pose, so repeated calls don't accumulate. World matrices follow at the next
 * Skeleton.UpdateWorldTransform.
 */
namespace Marrowin.Engine.Skeletons;

/// <summary>Rotation (degrees added to the setup pose), translation (added) or scale (multiplied) keys of one bone.</summary>
public sealed class BoneTimeline : Timeline
{
    private readonly float[] _x;
    /// <summary>
    /// Indexed for Rotate keys too, though their result ignores it, so it needs an entry per key.
    /// </summary>
    private readonly float[] _y;

    internal BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] x, float[] y) : base(times)
    {
        BoneIndex = boneIndex;
        Property = property;
        _x = x;
        _y = y;
    }

    public int BoneIndex { get; }
    public BoneProperty Property { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        BoneData setup = bone.Data;
        (int i, float alpha) = Locate(time);
        float x = _x[i], y = _y[i];
        // The last key has no successor, so it must come with alpha 0.
        if (alpha > 0f)
        {
            // Turns the short way: 350 to 10 at alpha 0.5 gives 360, not 180.
            if (Property == BoneProperty.Rotate) x += Mathf.DeltaAngle(x, _x[i + 1]) * alpha;
            else x += (_x[i + 1] - x) * alpha;
            y += (_y[i + 1] - y) * alpha;
        }

        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation + x;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X + x;
                bone.Y = setup.Y + y;
                break;
            default:
                // Scale keys are factors: setup 2 with key 1.5 gives 3.
                bone.ScaleX = setup.ScaleX * x;
                bone.ScaleY = setup.ScaleY * y;
                break;
        }
    }
}
