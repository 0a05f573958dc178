/*
 * Runs particle effects in a stepped engine and checks how many particles exist, when an effect
 * ends, how calls reach children, and where particles move. Each test opens its own EngineFixture,
 * builds effects with Effect, adjusts their modules, calls Play and then steps the fixture before
 * asserting. The shared defaults are a one-second, non-looping effect with short-lived particles
 * and no steady emission, so a test sees only the emission it asks for.
 */
namespace Marrowin.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static ParticleSystem Effect(string name = "fx", Transform? parent = null)
    {
        // The object is created inactive and switched on last, so playOnAwake = false and the
        // other settings are in place before the component becomes active.
        var go = new GameObject(name, false, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = 0.5f;
        ps.emission.rateOverTime = 0f;
        go.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(0f, 0, 1f)]
    [InlineData(60f, 0, 1f)]
    [InlineData(0f, 20, 0.1f)]
    public void RateAndBurstsEmitTheExpectedCounts(float rate, int burst, float seconds)
    {
        using var fx = new EngineFixture();
        ParticleSystem ps = Effect();
        // Ten seconds outlives the longest row, so the live count equals the number emitted. With
        // the helper's 0.5 s lifetime, the row at 60 per second would already have lost particles
        // after one second.
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = rate;
        if (burst > 0) ps.emission.SetBursts(new ParticleBurst(0f, burst));
        ps.Play();

        fx.Advance(seconds);

        // The rate and the burst add up: 60 x 1 + 0 gives 60, and 0 x 0.1 + 20 gives 20. The first
        // row expects an effect with neither to stay empty.
        Assert.Equal((int)MathF.Round(rate * seconds) + burst, ps.particleCount);
    }

    [Fact]
    public void ANonLoopingEffectStopsPlayingWhenItsParticlesDie()
    {
        using var fx = new EngineFixture();
        ParticleSystem ps = Effect();
        ps.emission.SetBursts(new ParticleBurst(0f, 5));
        ps.Play();
        fx.Step();
        Assert.True(ps.isPlaying);
        Assert.Equal(5, ps.particleCount);

        // The burst particles live 0.5 s and the effect lasts 1 s, so a further 1.2 s passes both
        // limits.
        fx.Advance(1.2);

        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void PlayStopAndClearReachChildrenUnlessToldOtherwise()
    {
        using var fx = new EngineFixture();
        ParticleSystem parent = Effect("parent");
        ParticleSystem child = Effect("child", parent.transform);
        child.main.startLifetime = 10f;
        child.emission.SetBursts(new ParticleBurst(0f, 3));

        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
        // The parent is already playing here, so this call must reach the child even though the
        // parent itself has nothing to start.
        parent.Play();
        fx.Step();
        Assert.True(child.isPlaying);
        Assert.Equal(3, child.particleCount);

        // Stop leaves live particles alone and Clear removes them. The child's ten-second lifetime
        // rules out natural death as the reason for the final zero.
        parent.Stop();
        Assert.False(child.isPlaying);
        Assert.Equal(3, child.particleCount);
        parent.Clear();
        Assert.Equal(0, child.particleCount);
    }

    [Fact]
    public void DeactivationClearsTheEffect()
    {
        using var fx = new EngineFixture();
        ParticleSystem ps = Effect();
        ps.main.startLifetime = 10f;
        // Looping with long-lived particles means the effect would neither end nor empty by itself
        // within the test, so deactivation must be the cause of both results.
        ps.main.loop = true;
        ps.emission.rateOverTime = 30f;
        ps.Play();
        fx.Advance(0.5);
        Assert.True(ps.particleCount > 0);

        ps.gameObject.SetActive(false);

        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameEffectAndGravityPullsOnScaledTime()
    {
        Vector2[] Run(float timeScale)
        {
            using var fx = new EngineFixture();
            ParticleSystem ps = Effect();
            ps.randomSeed = 42;
            ps.main.startLifetime = 5f;
            ps.main.startSpeed = new FloatRange(1f, 3f);
            ps.main.gravityModifier = 1f;
            ps.shape.shapeType = ParticleShapeType.Point;
            ps.emission.SetBursts(new ParticleBurst(0f, 8));
            ps.Play();
            // This step runs before the time scale changes, so the paused run also has its eight
            // particles to compare with the others.
            fx.Step();
            Time.timeScale = timeScale;
            fx.Advance(0.5);
            return ps.Particles.ToArray().Select(p => p.position).ToArray();
        }

        Vector2[] a = Run(1f), b = Run(1f), paused = Run(0f);
        Assert.Equal(a, b);
        // Particles are paired by index, which relies on the shared seed giving each run the same
        // particles in the same order. The paused run keeps its early positions, and each moving
        // particle must end lower than its partner.
        Assert.All(a.Zip(paused), pair => Assert.True(pair.First.y < pair.Second.y));
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterAndLocalOnesFollowIt()
    {
        using var fx = new EngineFixture();
        ParticleSystem world = Effect("world"), local = Effect("local");
        foreach (ParticleSystem ps in new[] { world, local })
        {
            ps.main.startSpeed = 0f;
            ps.main.startLifetime = 5f;
            ps.emission.SetBursts(new ParticleBurst(0f, 1));
            ps.Play();
        }

        // The space is set before the first step. With zero start speed, only the move of the
        // emitter to x = 10 can separate the two effects: the world particle stays at 0 and the
        // local one goes to 10.
        world.main.simulationSpace = ParticleSimulationSpace.World;
        fx.Step();
        world.transform.position = local.transform.position = new Vector3(10, 0, 0);
        fx.Step();

        Assert.Equal(0f, world.bounds.center.x, 3);
        Assert.Equal(10f, local.bounds.center.x, 3);
    }
}
