/*
 * Forwards every call to the PhysicsWorld2D service of the running engine and keeps no state of
 * its own. Overlap queries let the world fill a list that it sorts by collider id, so a single
 * overlap is the first element of the full result. Single casts instead use the world's
 * nearest-hit methods, which gather into a scratch list the world owns, while the array forms
 * return a new array per call. The trigger setting is read from the world at the time of the call,
 * except in the list-filling circle overlap, which takes it as an argument.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Marrowin.Engine;

/// <summary>
/// The running world's 2D physics settings and queries. Queries hit triggers unless <see cref="queriesHitTriggers"/>
/// is off, see the transforms as they stand now, and report one result per collider: lists in ascending collider
/// id, single overlaps the lowest id, casts the nearest hit (then the lowest id).
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// A mask (value 4, the bit of layer 2), not a layer index: used as an index it would mean
    /// layer 4, "Water".
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// All 32 bits set, so unlike the default mask this one also finds objects on "Ignore Raycast".
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Looked up on each use and not cached, so a call reaches the engine current at that moment.
    /// Methods that need it twice hold it in a local, so the trigger setting and the query come
    /// from the same world.
    /// </summary>
    private static PhysicsWorld2D World => EngineRuntime.Require().GetService<PhysicsWorld2D>();

    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    /// <summary>
    /// The queries below do this themselves before testing; a ray does it through its overlap test
    /// at the origin.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    // ----- overlaps -----

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => First(OverlapPointAll(point, layerMask));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        PhysicsWorld2D w = World;
        w.OverlapPoint(point, layerMask, w.queriesHitTriggers, list);
        return list.ToArray();
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => First(OverlapCircleAll(point, radius, layerMask));

    /// <summary>
    /// The shape is built anew per call and not kept by the world, unlike the list-filling form.
    /// The radius counts by its absolute value, with a floor of 1e-5.
    /// </summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        Overlap(PhysicsWorld2D.CircleShape(radius), point, 0f, layerMask);

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) => First(OverlapBoxAll(point, size, angle, layerMask));

    /// <summary>
    /// The size is the full width and height: (2, 1) gives corners at plus and minus 1 and 0.5
    /// before the turn by the angle, in degrees.
    /// </summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        Overlap(PhysicsWorld2D.BoxShape(size), point, angle, layerMask);

    /// <summary>Fills <paramref name="results"/> with the colliders in the circle (cleared first); returns the count.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        // The world appends to the list and then sorts all of it, so old entries left in would be
        // mixed with the new ones and counted.
        results.Clear();
        // The world keeps shapes for up to 256 radii, so repeating a radius builds no new shape.
        // The caller's includeTriggers decides here, whatever queriesHitTriggers says.
        World.OverlapShape(World.QueryCircle(radius), point, 0f, layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders in the box (cleared first); returns the count.</summary>
    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        PhysicsWorld2D w = World;
        w.OverlapShape(w.QueryBox(size), point, angle, layerMask, w.queriesHitTriggers, results);
        return results.Count;
    }

    private static Collider2D[] Overlap(Shape shape, Vector2 point, float angle, int layerMask)
    {
        var list = new List<Collider2D>();
        PhysicsWorld2D w = World;
        w.OverlapShape(shape, point, angle, layerMask, w.queriesHitTriggers, list);
        return list.ToArray();
    }

    /// <summary>
    /// Gives the lowest id only because the world has already sorted the results; null when nothing
    /// was hit.
    /// </summary>
    private static Collider2D? First(Collider2D[] all) => all.Length > 0 ? all[0] : null;

    // ----- rays and casts -----

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        PhysicsWorld2D w = World;
        // The world normalizes the direction and cuts the distance to 100,000, so the infinite
        // default is finite there. With no hit the result is the default RaycastHit2D.
        return w.RaycastNearest(origin, direction, distance, layerMask, w.queriesHitTriggers);
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit2D>();
        PhysicsWorld2D w = World;
        w.Raycast(origin, direction, distance, layerMask, w.queriesHitTriggers, list);
        return list.ToArray();
    }

    /// <summary>
    /// From (0, 0) to (3, 4) the distance is 5 along (0.6, 0.8), so fraction 1 falls on the end
    /// point. Equal points give distance 0, which reports only colliders containing the start.
    /// </summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        Raycast(start, end - start, (end - start).magnitude, layerMask);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(start, end - start, (end - start).magnitude, layerMask);

    /// <summary>
    /// The angle, in degrees, stays fixed along the whole sweep.
    /// </summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        PhysicsWorld2D w = World;
        return w.CastNearest(w.QueryBox(size), origin, angle, direction, distance, layerMask, w.queriesHitTriggers);
    }

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Cast(World.QueryBox(size), origin, angle, direction, distance, layerMask);

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        PhysicsWorld2D w = World;
        return w.CastNearest(w.QueryCircle(radius), origin, 0f, direction, distance, layerMask, w.queriesHitTriggers);
    }

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Cast(World.QueryCircle(radius), origin, 0f, direction, distance, layerMask);

    /// <summary>
    /// Hits arrive already sorted by the world. A zero distance or direction becomes an overlap
    /// test at the origin, with each hit at fraction 0.
    /// </summary>
    private static RaycastHit2D[] Cast(Shape shape, Vector2 origin, float angle, Vector2 direction, float distance, int layerMask)
    {
        var list = new List<RaycastHit2D>();
        PhysicsWorld2D w = World;
        w.CastShape(shape, origin, angle, direction, distance, layerMask, w.queriesHitTriggers, list);
        return list.ToArray();
    }

}
