namespace Marrowin.Engine.Tests.Physics;

/// <summary>
/// A side-scroller runner: a dynamic capsule under gravity on static ground, grounded by a thin box test under
/// its feet and landing on a solid contact that reads the fall speed from before the solver stopped it.
/// </summary>
public class RunnerTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private GameObject _runner = null!;
    private Rigidbody2D _body = null!;
    private CapsuleCollider2D _capsule = null!;
    private ContactLog _log = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>The ground's layer only; the runner sits on a layer of its own.</summary>
    private const int GroundMask = 1 << 0;

    private void Build()
    {
        PhysicsScene.Box("ground", new Vector2(0, -0.5f), new Vector2(40, 1));
        _runner = new GameObject("runner") { layer = 8 };
        _runner.transform.position = new Vector3(0, 0.6f, 0);
        _body = _runner.AddComponent<Rigidbody2D>();
        _body.freezeRotation = true;
        _capsule = _runner.AddComponent<CapsuleCollider2D>();
        _capsule.size = new Vector2(0.6f, 1.2f);
        _log = _runner.AddComponent<ContactLog>();
    }

    /// <summary>The runner's ground test: a 0.03-high box from just under the feet, cast with distance 0.</summary>
    private bool IsGround()
    {
        Bounds b = _capsule.bounds;
        var centre = new Vector2(b.center.x, b.center.y - b.extents.y + 0.01f);
        return Physics2D.BoxCast(centre, new Vector2(0.8f * b.size.x, 0.03f), 0f, Vector2.down, 0f, GroundMask);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Five_hundred_jumps_each_land_once_and_rest_inside_the_ground_window(int fps)
    {
        Build();
        double dt = 1.0 / fps;
        _f.Advance(1.0, dt);
        int jumps = 0, restingFrames = 0, frames = 0;
        bool airborne = false;
        while (jumps < 500)
        {
            Assert.True(++frames < 500 * 3 * fps, "the runner stopped landing");
            bool grounded = IsGround();
            if (airborne && grounded && MathF.Abs(_body.velocity.y) < 0.02f)
            {
                airborne = false;
                restingFrames = 0;
            }

            if (!airborne && grounded)
            {
                float gap = _capsule.bounds.min.y - 0f;
                Assert.InRange(gap, -0.005f, 0.025f);
                // Jump at a varying phase against the fixed steps.
                if (++restingFrames > 1 + jumps % 5)
                {
                    _body.velocity = new Vector2(_body.velocity.x, 5f);
                    jumps++;
                    airborne = true;
                }
            }

            _f.Step(1, dt);
        }

        _f.Advance(1.5, dt);
        Assert.Equal(500, _log.Collisions.Count(c => c.relativeVelocity.y > 4f));
        Assert.Equal(501, _log.Count("CollisionEnter"));
        Assert.True(IsGround());
        Assert.Equal(0f, _runner.transform.position.x, 3);
    }

    [Fact]
    public void In_the_air_the_ground_test_reads_false()
    {
        Build();
        _f.Advance(1.0);
        _body.velocity = new Vector2(0, 5f);
        _f.Advance(0.4);
        Assert.False(IsGround());
    }

    [Fact]
    public void A_frozen_y_vault_is_moved_by_the_transform_then_falls_straight_when_unfrozen()
    {
        Build();
        _f.Advance(1.0);
        Vector3 start = _runner.transform.position;
        int landings = _log.Count("CollisionEnter");

        _body.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        _capsule.isTrigger = true;
        for (int i = 1; i <= 12; i++)
        {
            // +1 in 0.2 s, written to the transform as a tween would.
            _runner.transform.position = start + new Vector3(0, Math.Min(1f, i / 12f), 0);
            _f.Step(1, 1.0 / 60.0);
        }

        _f.Advance(0.5);
        Assert.Equal(start.y + 1f, _runner.transform.position.y, 3);
        Assert.Equal(0f, _body.velocity.y);

        _body.constraints = RigidbodyConstraints2D.FreezeRotation;
        _capsule.isTrigger = false;
        _f.Advance(0.2);
        Assert.True(_runner.transform.position.y < start.y + 0.95f, "the body falls once y is free");
        _f.Advance(1.3);

        Assert.Equal(start.y, _runner.transform.position.y, 1);
        Assert.Equal(start.x, _runner.transform.position.x, 4);
        Assert.Equal(landings + 1, _log.Count("CollisionEnter"));
        Assert.True(IsGround());
    }
}
