namespace Marrowin.Game;

/// <summary>
/// A screen that other code addresses directly through <see cref="I"/>: the registered one, else one found in the
/// scenes, else a new scene object "[@TypeName]" carrying the screen. A later copy never destroys itself; it takes
/// the slot over once the first one is gone.
/// </summary>
public abstract class SingletonUI<T> : BaseUIMenu where T : SingletonUI<T>, new()
{
    /// <summary>The stored screen, or null while the slot is missing.</summary>
    protected static T? singleton => OnDemandSlot<T>.Stored;

    public static T instance => OnDemandSlot<T>.Get();

    public static T I => instance;

    /// <summary>True while a live screen is registered; never searches or creates.</summary>
    public static bool IsInstanceValid() => OnDemandSlot<T>.IsValid;

    protected override void Awake()
    {
        base.Awake();
        OnDemandSlot<T>.Offer((T)this);
    }
}
