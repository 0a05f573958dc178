namespace Marrowin.Engine.Skeletons;

/// <summary>What a bone key changes. Rotation and translation add to the setup pose; scale multiplies it.</summary>
public enum BoneProperty
{
    Rotate,
    Translate,
    Scale,
}
