namespace Marrowin.Engine;

/// <summary>The contact and pointer hooks the physics systems call on behaviours.</summary>
internal enum PhysicsHook
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    MouseDown,
    MouseDrag,
    MouseUp,
    MouseUpAsButton,
}
