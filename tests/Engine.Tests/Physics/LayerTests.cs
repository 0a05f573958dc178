/*
 * Checks layer names, masks and the table of layer pairs that ignore each other, first as plain
 * lookups and then through contacts. The two contact tests let a box touch something solid, change
 * either the pair's entry or the box's layer, and step again to see the contact end with a single
 * exit.
 */
namespace Marrowin.Engine.Tests.Physics;

public class LayerTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    [InlineData("", -1)]
    public void Layer_names(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Fact]
    public void Masks_name_layers_and_skip_unknown_names()
    {
        LayerMask.SetLayerName(13, "Probe");
        // Bits 0 and 13 give 1 + 8192 = 8193. The unknown name must add nothing: its index of -1,
        // used as a shift count in C#, would set bit 31.
        Assert.Equal((1 << 0) | (1 << 13), LayerMask.GetMask("Default", "Probe", "Missing"));
        Assert.Equal("Probe", LayerMask.LayerToName(13));
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(5, "Mine"));
        LayerMask.SetLayerName(13, "");
        Assert.Equal(-1, LayerMask.NameToLayer("Probe"));
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(5, 0, true)]
    [InlineData(0, 5, true)]
    [InlineData(5, 9, true)]
    [InlineData(0, 9, false)]
    [InlineData(9, 9, false)]
    public void UI_meets_only_UI(int a, int b, bool ignored) => Assert.Equal(ignored, Physics2D.GetIgnoreLayerCollision(a, b));

    [Fact]
    public void A_matrix_change_ends_a_touching_contact_at_the_next_step()
    {
        GameObject body = PhysicsScene.Box("body", Vector2.zero, Vector2.one, body: RigidbodyType2D.Dynamic);
        ContactLog log = body.AddComponent<ContactLog>();
        GameObject wall = PhysicsScene.Box("wall", new Vector2(0.95f, 0), Vector2.one);
        wall.layer = 14;
        _f.Steps(2);

        Physics2D.IgnoreLayerCollision(0, 14);
        _f.Steps(2);

        Assert.Equal(new[] { "CollisionEnter:wall", "CollisionExit:wall" }, log.Events);
    }

    [Fact]
    public void A_layer_change_ends_a_resting_contact_at_the_next_step_though_nothing_moved()
    {
        // A pinned crate sunk a little into the ground: touching, and nothing in the scene moves.
        GameObject crate = PhysicsScene.Box("crate", new Vector2(0, 0.45f), Vector2.one, body: RigidbodyType2D.Dynamic, gravityScale: 1f);
        crate.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeAll;
        ContactLog log = crate.AddComponent<ContactLog>();
        PhysicsScene.Box("ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        // The crate is still on layer 0 like the ground, so this entry has no effect until its
        // layer becomes 14.
        Physics2D.IgnoreLayerCollision(0, 14);
        _f.Steps(3);
        Vector3 rested = crate.transform.position;
        _f.Steps(1);
        // Equal positions before and after a step show that the crate is at rest, so the exit can
        // come only from the layer change.
        Assert.Equal(rested, crate.transform.position);

        crate.layer = 14;
        _f.Steps(1);

        Assert.Equal(new[] { "CollisionEnter:ground", "CollisionExit:ground" }, log.Events);
    }
}
