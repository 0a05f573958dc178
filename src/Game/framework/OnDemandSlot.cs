using Marrowin.Engine;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game;

/// <summary>
/// The slot of the bases that find or create their instance on demand: the stored one, else the first active T in
/// the loaded scenes, else a new scene object named "[@TypeName]" carrying a T.
/// </summary>
internal static class OnDemandSlot<T> where T : Component, new()
{
    private static readonly SceneSlot<T> s_slot = new();

    public static T? Stored => s_slot.Value;

    public static bool IsValid => !s_slot.Missing;

    public static T Get()
    {
        if (!s_slot.Missing) return s_slot.Value!;
        T? found = Object.FindObjectOfType<T>();
        if (found == null) found = new GameObject("[@" + typeof(T).Name + "]").AddComponent<T>();
        s_slot.Set(found);
        return found;
    }

    /// <summary>Stores the candidate when the slot is missing.</summary>
    public static void Offer(T candidate)
    {
        if (s_slot.Missing) s_slot.Set(candidate);
    }
}
