namespace Marrowin.Engine;

public enum FollowUpdateMode
{
    /// <summary>After the frame's LateUpdate.</summary>
    Late,
    /// <summary>In each fixed step.</summary>
    Fixed,
    /// <summary>Only when <see cref="FollowCamera2D.Step"/> is called.</summary>
    Manual,
}
