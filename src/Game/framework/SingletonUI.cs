namespace Marrowin.Game;

/// <summary>
/// A screen that other code addresses directly through <see cref="I"/>: the registered one, else one found in the
/// scenes, else a new scene object "[@TypeName]" carrying the screen. A later copy never destroys itself; it takes
/// the slot over once the first one is gone.
/// </summary>
public abstract class SingletonUI<T> : BaseUIMenu where T : SingletonUI<T>, new()
{
    private static SceneSlot<T> s_slot;

    /// <summary>The stored screen, or null while the slot is missing.</summary>
    protected static T? singleton => s_slot.Value;

    public static T instance
    {
        get
        {
            if (s_slot.Missing) s_slot.Set(SingletonLookup.FindOrCreate<T>());
            return s_slot.Value!;
        }
    }

    public static T I => instance;

    /// <summary>True while a live screen is registered; never searches or creates.</summary>
    public static bool IsInstanceValid() => !s_slot.Missing;

    protected override void Awake()
    {
        base.Awake();
        if (s_slot.Missing) s_slot.Set((T)this);
    }
}
