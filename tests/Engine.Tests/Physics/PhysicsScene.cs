/*
 * Builds the boxes and circles that the physics tests share, and turns a step count into frames of
 * 0.02 seconds. Without a body type the object gets a collider and no Rigidbody2D; with one,
 * gravity is off unless Box is given a scale.
 */
namespace Marrowin.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: bodies and colliders at a place, frames of exactly one fixed step.</summary>
internal static class PhysicsScene
{
    public const double Step = 0.02;

    public static GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, RigidbodyType2D? body = null, float gravityScale = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        // Position and body come before the collider, so the collider joins an object that is
        // already in place with its body on it.
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.gravityScale = gravityScale;
        }

        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static GameObject Circle(string name, Vector2 at, float radius, bool trigger = false, RigidbodyType2D? body = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.gravityScale = 0f;
        }

        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    public static void Steps(this EngineFixture f, int steps) => f.Step(steps, Step);
}
