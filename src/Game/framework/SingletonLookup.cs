using Marrowin.Engine;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game;

/// <summary>The on-demand lookup shared by the bases that create their instance when none exists.</summary>
internal static class SingletonLookup
{
    /// <summary>The first active T in the loaded scenes, else a new scene object "[@TypeName]" carrying a T.</summary>
    public static T FindOrCreate<T>() where T : Component, new()
    {
        T? found = Object.FindObjectOfType<T>();
        if (found != null) return found;
        return new GameObject("[@" + typeof(T).Name + "]").AddComponent<T>();
    }
}
