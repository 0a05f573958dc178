using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The persistent root: the first copy survives scene loads; a later copy destroys its object, with everything
/// under it, when it wakes.
/// </summary>
public sealed class DontDestroyObject : MonoBehaviour
{
    private static SceneSlot<DontDestroyObject> s_slot;

    public static DontDestroyObject? instance => s_slot.Value;

    protected override void Awake()
    {
        if (!s_slot.Missing)
        {
            Destroy(gameObject);
            return;
        }

        s_slot.Set(this);
        DontDestroyOnLoad(gameObject);
    }
}
