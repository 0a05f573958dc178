/*
 * Checks the geometry and hierarchy of Transform, along with the object searches that depend on
 * scenes and active state. Each test builds a few objects in its own fixture and reads results
 * back directly, without stepping a frame, so poses and sibling order must be up to date as soon
 * as they are set.
 */
namespace Marrowin.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Child_world_pose_follows_parent_translation_rotation_scale_and_z()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 2);
        parent.eulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", true, parent).transform;
        child.localPosition = new Vector3(1, 0, 3);

        // The local point (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved to
        // (10, 2). In z only scale and offset count: 2 + 3 * 1 = 5.
        Vector3 p = child.position;
        Assert.Equal(10f, p.x, 4);
        Assert.Equal(2f, p.y, 4);
        Assert.Equal(5f, p.z, 4);
        Assert.Equal(90f, child.eulerAngles.z, 3);
        Assert.Equal(2f, child.lossyScale.x, 4);
        Vector3 back = parent.InverseTransformPoint(p);
        Assert.Equal(1f, back.x, 4);
        Assert.Equal(0f, back.y, 4);
        Assert.Equal(3f, back.z, 4);
    }

    /// <summary>
    /// Whole turns are added or removed until the angle fits: -90 + 360 = 270 and 450 - 360 = 90.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(0f, 0f)]
    public void Euler_z_reads_back_in_zero_to_360(float set, float expected)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 0, set);
        Assert.Equal(expected, t.eulerAngles.z, 3);
        // The quaternion's z is sin(θ/2) of the angle in [0, 360), so code reading it as a number gets a stable value.
        Assert.Equal(MathF.Sin(expected * Mathf.Deg2Rad / 2f), t.rotation.z, 4);
    }

    [Fact]
    public void SetParent_keeps_world_pose_and_a_zero_scale_parent_gives_zero_not_nan()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(3, 4, 0);
        a.eulerAngles = new Vector3(0, 0, 30);
        var zero = new GameObject("zero").transform;
        zero.localScale = Vector3.zero;
        var moving = new GameObject("m").transform;
        moving.position = new Vector3(5, 5, 1);

        moving.SetParent(a);
        Assert.Equal(5f, moving.position.x, 4);
        Assert.Equal(5f, moving.position.y, 4);
        Assert.Equal(1f, moving.position.z, 4);

        // No local value can keep the world pose under a scale of zero, and dividing by it would
        // give infinity or NaN that spreads to the children. Zero is expected instead.
        moving.SetParent(zero);
        Assert.False(float.IsNaN(moving.localPosition.x));
        Assert.False(float.IsNaN(moving.localScale.x));
        Assert.Equal(0f, moving.localScale.x);
    }

    [Fact]
    public void Sibling_order_find_and_rotate_around()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a", true, root).transform;
        var b = new GameObject("b", true, root).transform;
        // Made inactive to show the difference below: Transform.Find sees inactive children,
        // GameObject.Find does not.
        new GameObject("leaf", false, b);
        b.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, root.Cast<Transform>().Select(t => t.name));
        Assert.NotNull(root.Find("b/leaf"));
        Assert.Null(GameObject.Find("leaf"));

        a.position = new Vector3(1, 0, 0);
        // A turn of 90 degrees about forward takes (1, 0) to (0, 1); the same turn about back
        // undoes it.
        a.RotateAround(Vector3.zero, Vector3.forward, 90);
        Assert.Equal(0f, a.position.x, 4);
        Assert.Equal(1f, a.position.y, 4);
        a.RotateAround(Vector3.zero, Vector3.back, 90);
        Assert.Equal(1f, a.position.x, 4);
    }

    [Fact]
    public void Find_object_of_type_looks_in_the_persistent_scene_first()
    {
        var scene = new GameObject("scene").AddComponent<Marker>();
        var kept = new GameObject("kept").AddComponent<Marker>();
        Object.DontDestroyOnLoad(kept.gameObject);
        Assert.Same(kept, Object.FindObjectOfType<Marker>());
        // The kept object was made second but comes first, so the order follows the scenes and not
        // creation.
        Assert.Equal(new[] { kept, scene }, Object.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void DontDestroyOnLoad_on_a_child_warns_and_does_nothing()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", true, root.transform);
        Object.DontDestroyOnLoad(child);
        Assert.Single(_f.Logs.Entries, e => e.Level == LogLevel.Warning);
        // The child keeps its parent, so a refused call leaves the hierarchy as it was.
        Assert.Same(root.transform, child.transform.parent);
    }

    /// <summary>
    /// Private to these tests, so the searches by type can match only the two objects made above.
    /// </summary>
    private sealed class Marker : MonoBehaviour { }
}
