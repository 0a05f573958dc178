namespace Marrowin.Engine;

/// <summary>Contact and pointer hooks, raised by the 2D physics world and the collider pointer events.</summary>
public abstract partial class MonoBehaviour
{
    private static readonly string[] s_physicsHookNames =
    {
        nameof(OnCollisionEnter2D), nameof(OnCollisionExit2D), nameof(OnTriggerEnter2D), nameof(OnTriggerStay2D),
        nameof(OnTriggerExit2D), nameof(OnMouseDown), nameof(OnMouseDrag), nameof(OnMouseUp), nameof(OnMouseUpAsButton),
    };

    /// <summary>A solid contact with another collider began (after the step that found it).</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A solid contact ended, or one side left the world (disabled, deactivated, destroyed, not simulated).</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>The first step a trigger pair overlaps.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Every later step the pair still overlaps.</summary>
    protected virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The first step without overlap, or after one side left the world.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The pointer was pressed over a collider of this object.</summary>
    protected virtual void OnMouseDown() { }

    /// <summary>Every frame after the press while the pointer stays down, on or off the collider.</summary>
    protected virtual void OnMouseDrag() { }

    /// <summary>The pointer pressed here was released (anywhere), or the window lost it.</summary>
    protected virtual void OnMouseUp() { }

    /// <summary>The pointer pressed here was released over the same collider.</summary>
    protected virtual void OnMouseUpAsButton() { }

    internal static string HookName(PhysicsHook hook) => s_physicsHookNames[(int)hook];

    internal void InvokeContact(PhysicsHook hook, Collider2D other, Collision2D? collision)
    {
        switch (hook)
        {
            case PhysicsHook.CollisionEnter: OnCollisionEnter2D(collision!); break;
            case PhysicsHook.CollisionExit: OnCollisionExit2D(collision!); break;
            case PhysicsHook.TriggerEnter: OnTriggerEnter2D(other); break;
            case PhysicsHook.TriggerStay: OnTriggerStay2D(other); break;
            case PhysicsHook.TriggerExit: OnTriggerExit2D(other); break;
        }
    }

    internal void InvokeMouse(PhysicsHook hook)
    {
        switch (hook)
        {
            case PhysicsHook.MouseDown: OnMouseDown(); break;
            case PhysicsHook.MouseDrag: OnMouseDrag(); break;
            case PhysicsHook.MouseUp: OnMouseUp(); break;
            case PhysicsHook.MouseUpAsButton: OnMouseUpAsButton(); break;
        }
    }
}
