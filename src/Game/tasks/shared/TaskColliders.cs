using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The colliders of the task popups' items sit on the "UI" layer, which meets only itself, so the drags' contacts
/// and searches never reach the level's bodies, nor the level's bodies the popup's.
/// </summary>
public static class TaskColliders
{
    public static int Layer => LayerMask.NameToLayer("UI");

    public static int Mask => 1 << Layer;

    /// <summary>Sets the "UI" layer to meet only itself in the running world's physics.</summary>
    public static void Apply()
    {
        int ui = Layer;
        for (int other = 0; other < 32; other++) Physics2D.IgnoreLayerCollision(ui, other, other != ui);
    }

    /// <summary>A box collider on <paramref name="rect"/> of <paramref name="size"/> canvas units, on the "UI" layer.</summary>
    public static BoxCollider2D Box(RectTransform rect, Vector2 size, bool trigger)
    {
        rect.gameObject.layer = Layer;
        BoxCollider2D box = rect.gameObject.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
