/*
 * Places two lights 40 units apart, each with a wall in reach and a third wall between them, then
 * applies one named change per row. The polygons from LightingSystem are copied before the change
 * and read again after a step. Each is compared with its earlier copy, to see whether the light
 * was affected, and with the result of Fresh, which bypasses the system.
 */
namespace Marrowin.Engine.Tests.Lighting;

/// <summary>
/// A light keeps its polygon while nothing changes within its reach, and whatever changes, every polygon it hands
/// out matches one computed afresh from the casters as they stand.
/// </summary>
public class LightCacheTests
{
    /// <summary>
    /// A shape 1 wide and 2 high around the object's position: a caster at (-17, 0) covers x from
    /// -17.5 to -16.5. The casters are all given this one array, so don't change its elements.
    /// </summary>
    private static readonly Vector2[] Slab = { new(-0.5f, -1), new(0.5f, -1), new(0.5f, 1), new(-0.5f, 1) };

    internal static ShadowCaster2D Caster(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var caster = go.AddComponent<ShadowCaster2D>();
        caster.shapePath = Slab;
        return caster;
    }

    internal static Light2D Light(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var l = go.AddComponent<Light2D>();
        l.pointLightInnerRadius = 1f;
        l.pointLightOuterRadius = 6f;
        l.shadowIntensity = 1f;
        return l;
    }

    /// <summary>Each row changes the scene once; the flags say whether the west and the east light now see something else.</summary>
    public static TheoryData<string, bool, bool> Changes => new()
    {
        { "nothing", false, false },
        { "the west wall moves a little", true, false },
        { "the west wall moves over to the east", true, true },
        { "a wall between the lights' reaches moves", false, false },
        { "the east wall is disabled", false, true },
        { "the east wall is destroyed", false, true },
        { "a wall is added by the west light", true, false },
        { "the west light moves", true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_polygon_is_current_after_a_change_and_only_lights_within_its_reach_see_a_difference(string change, bool westChanges, bool eastChanges)
    {
        using var fx = new EngineFixture();
        // With a reach of 6, the west light covers x from -26 to -14 and the east light 14 to 26.
        // The middle wall stays outside both, even after its move to (1, 3).
        Light2D west = Light("west", new Vector2(-20, 0)), east = Light("east", new Vector2(20, 0));
        ShadowCaster2D westWall = Caster("west wall", new Vector2(-17, 0)), eastWall = Caster("east wall", new Vector2(23, 0));
        ShadowCaster2D middle = Caster("middle", new Vector2(0, 0));
        LightingSystem system = fx.Runtime.GetService<LightingSystem>();
        // Copies are taken because PolygonOf may hand out the same list again, and a comparison of
        // a list with itself would show no difference.
        List<Vector2> westBefore = system.PolygonOf(west).ToList(), eastBefore = system.PolygonOf(east).ToList();

        // The strings must match the rows in Changes. "nothing" has no case and leaves the scene
        // alone; moving the west wall to (17, 1) takes it out of one light's reach and into the
        // other's, so both flags are true.
        switch (change)
        {
            case "the west wall moves a little": westWall.transform.position = new Vector3(-16.5f, 0.5f, 0); break;
            case "the west wall moves over to the east": westWall.transform.position = new Vector3(17, 1, 0); break;
            case "a wall between the lights' reaches moves": middle.transform.position = new Vector3(1, 3, 0); break;
            case "the east wall is disabled": eastWall.enabled = false; break;
            case "the east wall is destroyed": Object.Destroy(eastWall.gameObject); break;
            case "a wall is added by the west light": Caster("new", new Vector2(-20, 3)); break;
            case "the west light moves": west.transform.position = new Vector3(-19, 0.5f, 0); break;
        }

        // The step lets the change take effect before the polygons are read, including the removal
        // of a destroyed wall.
        fx.Step();

        foreach ((Light2D light, List<Vector2> before, bool changes) in new[] { (west, westBefore, westChanges), (east, eastBefore, eastChanges) })
        {
            IReadOnlyList<Vector2> now = system.PolygonOf(light);
            // This catches a stale polygon, whereas the next line checks that the change really
            // was, or was not, visible to this light.
            Assert.Equal(Fresh(light), now.ToList());
            Assert.Equal(!changes, before.SequenceEqual(now));
        }
    }

    /// <summary>The polygon computed from scratch against every enabled caster.</summary>
    private static List<Vector2> Fresh(Light2D light)
    {
        // Gathers the segments of the active casters, culls them to the light's outer radius and
        // sweeps them. The list of angles is required by Compute but not used here.
        var all = new List<LightSegment>();
        foreach (ShadowCaster2D c in Object.FindObjectsOfType<ShadowCaster2D>())
            if (c.isActiveAndEnabled) all.AddRange(c.Segments);
        var near = new List<LightSegment>();
        Vector2 at = light.transform.position;
        VisibilityPolygon.Cull(all, at, light.pointLightOuterRadius, near);
        var ends = new List<Vector2>();
        VisibilityPolygon.Compute(at, light.pointLightOuterRadius, near, new List<float>(), ends);
        return ends;
    }
}
