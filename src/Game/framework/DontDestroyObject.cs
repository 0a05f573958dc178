namespace Marrowin.Game;

/// <summary>
/// The persistent root: the first copy survives scene loads; a later copy destroys its object, with everything
/// under it, when it wakes.
/// </summary>
public sealed class DontDestroyObject : SingletonBehaviour<DontDestroyObject>
{
    /// <summary>The living root, or null; never searches.</summary>
    public static DontDestroyObject? instance => singleton;

    protected override void Awake()
    {
        base.Awake();
        if (singleton == this) DontDestroyOnLoad(gameObject);
    }
}
