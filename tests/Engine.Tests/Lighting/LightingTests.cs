/*
 * Tests 2D lighting in two ways: as numbers, through Lighting.SampleAt, and as the display
 * commands a stepped frame leaves behind. Light and Wall build the scene inside an EngineFixture,
 * which each test creates first and disposes at its end. Sampling and PolygonOf work without a
 * step, whereas assertions on draw commands need a camera and a step. The light overlay is
 * recognised by its Texture command.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.Lighting;

public class LightingTests
{
    /// <summary>
    /// With the defaults both radii are 0, which the tests use only for global lights; point lights
    /// are given their own radii.
    /// </summary>
    private static Light2D Light(Light2DType type, Vector2 at, float inner = 0f, float outer = 0f, float shadow = 0f, float intensity = 1f)
    {
        var go = new GameObject(type.ToString());
        go.transform.position = at;
        var l = go.AddComponent<Light2D>();
        l.lightType = type;
        l.intensity = intensity;
        l.pointLightInnerRadius = inner;
        l.pointLightOuterRadius = outer;
        l.shadowIntensity = shadow;
        return l;
    }

    /// <summary>A 1 × 4 wall centred on (3.5, 0).</summary>
    private static ShadowCaster2D Wall()
    {
        var go = new GameObject("wall");
        go.transform.position = new Vector3(3.5f, 0, 0);
        var caster = go.AddComponent<ShadowCaster2D>();
        caster.shapePath = new[] { new Vector2(-0.5f, -2), new Vector2(0.5f, -2), new Vector2(0.5f, 2), new Vector2(-0.5f, 2) };
        return caster;
    }

    [Fact]
    public void WithoutLightsTheWorldIsFullyLitAndNoLightMapIsDrawn()
    {
        using var fx = new EngineFixture();
        new GameObject("cam").AddComponent<Camera>().tag = "MainCamera";
        fx.Step();
        Assert.Equal(Color.white, Engine.Lighting.SampleAt(new Vector2(3, 3)));
        Assert.DoesNotContain(fx.Display.Commands, c => c.Kind == DisplayCommandKind.Texture);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void ARadiusOf100LightsTheWholeMapWhateverTheShadows(float shadow, float ambient)
    {
        // The point (60, 40) is about 72 units away, inside the radius of 100, so it gets full
        // light, and ambient light on top cannot push it past 1. The point (200, 0) is out of
        // reach and keeps only the ambient value.
        using var fx = new EngineFixture();
        Light(Light2DType.Global, Vector2.zero, intensity: ambient);
        Light(Light2DType.Point, Vector2.zero, 100f, 100f, shadow);

        Assert.Equal(1f, Engine.Lighting.SampleAt(new Vector2(60, 40)).r, 4);
        Assert.Equal(ambient, Engine.Lighting.SampleAt(new Vector2(200, 0)).r, 4);
    }

    // Fall-off: 1 within 2 units, linear to 0 at 10. (6, 0) is 6 away (0.5 open) and behind the wall;
    // (6, 5) and (0, 5) are not behind it; (1.5, 0) is in front of it.
    [Theory]
    [InlineData(1f, 6f, 0f, 0f)]
    [InlineData(0.5f, 6f, 0f, 0.25f)]
    [InlineData(0f, 6f, 0f, 0.5f)]
    [InlineData(1f, 6f, 5f, 0.27383f)]
    [InlineData(1f, 0f, 5f, 0.625f)]
    [InlineData(1f, 1.5f, 0f, 1f)]
    public void ACasterShadowsLightsWithShadowIntensityAboveZero(float shadow, float x, float y, float expected)
    {
        // Fall-off is (10 - distance) / 8 beyond 2 units: (0, 5) gives 5 / 8 = 0.625, and (6, 5),
        // about 7.81 away, gives about 0.274. Behind the wall that value is multiplied by 1 -
        // shadow, so 0.5 at half shadow becomes 0.25.
        using var fx = new EngineFixture();
        Light(Light2DType.Point, Vector2.zero, 2f, 10f, shadow);
        Wall();

        Assert.Equal(expected, Engine.Lighting.SampleAt(new Vector2(x, y)).g, 3);
    }

    [Fact]
    public void ADisabledCasterNoLongerBlocksAndTheLightsAddUpToOne()
    {
        using var fx = new EngineFixture();
        Light(Light2DType.Global, Vector2.zero, intensity: 0.2f);
        Light(Light2DType.Point, Vector2.zero, 10f, 10f, 1f);
        ShadowCaster2D wall = Wall();
        // The wall takes away the point light entirely and leaves the global 0.2. Once it is
        // disabled the sum would be 1.2, which is capped at 1.
        Assert.Equal(0.2f, Engine.Lighting.SampleAt(new Vector2(6, 0)).b, 4);

        wall.enabled = false;

        Assert.Equal(1f, Engine.Lighting.SampleAt(new Vector2(6, 0)).b, 4);
    }

    [Fact]
    public void TheVisibilityPolygonStopsAtTheWallAndIsRedrawnOnlyWhenSomethingMoves()
    {
        using var fx = new EngineFixture();
        new GameObject("cam").AddComponent<Camera>().tag = "MainCamera";
        Light2D torch = Light(Light2DType.Point, Vector2.zero, 1f, 8f, 1f);
        ShadowCaster2D wall = Wall();
        LightingSystem system = fx.Runtime.GetService<LightingSystem>();

        IReadOnlyList<Vector2> polygon = system.PolygonOf(torch);
        // The wall's near face lies at x = 3, so some ray close to the axis must end there.
        Assert.Contains(polygon, p => MathF.Abs(p.x - 3f) < 1e-3f && MathF.Abs(p.y) < 0.5f);
        // The near corners (3, ±2) bound a shadow wedge of slope 2/3. Using 1.9 instead of 2
        // leaves a margin at its edges: at x = 6 no point may have |y| below 3.8.
        Assert.DoesNotContain(polygon, p => p.x > 3.01f && MathF.Abs(p.y) < 1.9f * p.x / 3f);
        Assert.All(polygon, p => Assert.True(p.magnitude <= 8.001f));
        // Nothing has moved, so the same list instance must come back, not merely an equal one.
        Assert.Same(polygon, system.PolygonOf(torch));
        List<Vector2> before = polygon.ToList();

        wall.transform.position = new Vector3(-3.5f, 0, 0);
        // No step is taken after the wall moves, so PolygonOf itself has to notice the change.
        Assert.NotEqual(before, system.PolygonOf(torch).ToList());

        fx.Step();
        Assert.Contains(fx.Display.Commands, c => c.Kind == DisplayCommandKind.Triangles);
        Assert.Contains(fx.Display.Commands, c => c.Kind == DisplayCommandKind.Texture);
    }

    [Fact]
    public void ACasterTakesItsShapeFromTheEnabledColliders()
    {
        using var fx = new EngineFixture();
        Light(Light2DType.Point, Vector2.zero, 10f, 10f, 1f);
        var go = new GameObject("pillar");
        go.transform.position = new Vector3(3, 0, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1, 1);
        // No shapePath is set, so the outline comes from the box. Its near face is at x = 2.5 with
        // y up to 0.5, a shadow slope of 0.2: at x = 6 the shadow reaches y = 1.2, covering (6, 0)
        // but not (6, 2).
        go.AddComponent<ShadowCaster2D>();
        Assert.Equal(0f, Engine.Lighting.SampleAt(new Vector2(6, 0)).r, 4);
        Assert.Equal(1f, Engine.Lighting.SampleAt(new Vector2(6, 2)).r, 4);

        // Now the near corner is (2.5, 4), so the shadow at x = 6 reaches y = 9.6 and covers (6,
        // 2). The new size must show without a step.
        box.size = new Vector2(1, 8);
        Assert.Equal(0f, Engine.Lighting.SampleAt(new Vector2(6, 2)).r, 4);

        // With the box disabled only the circle may cast, and its smaller shadow covers (6, 0) but
        // leaves (6, 2) lit.
        go.AddComponent<CircleCollider2D>();
        box.enabled = false;
        Assert.Equal(1f, Engine.Lighting.SampleAt(new Vector2(6, 2)).r, 4);
        Assert.Equal(0f, Engine.Lighting.SampleAt(new Vector2(6, 0)).r, 4);
    }

    [Fact]
    public void AnUnlitRendererDrawsOverTheLightOverlayWhileLitOnesDrawUnderIt()
    {
        using var fx = new EngineFixture();
        new GameObject("cam").AddComponent<Camera>().tag = "MainCamera";
        Light(Light2DType.Point, new Vector2(0, 0), 1f, 3f);
        WorldText Label(string text, int order, bool unlit)
        {
            var t = new GameObject(text).AddComponent<WorldText>();
            t.text = text;
            t.sortingOrder = order;
            t.unlit = unlit;
            return t;
        }

        // Body has the highest sorting order yet must come before the overlay because it is lit.
        // Glow is created last but, at -3, must be drawn before eyes at 0.
        Label("eyes", 0, unlit: true);
        Label("body", 5, unlit: false);
        Label("glow", -3, unlit: true);
        fx.Step();

        List<DisplayCommand> commands = [.. fx.Display.Commands];
        int overlay = commands.FindIndex(c => c.Kind == DisplayCommandKind.Texture);
        int At(string text) => commands.FindIndex(c => c.Kind == DisplayCommandKind.Text && c.Text == text);
        Assert.True(overlay >= 0, "no light overlay drawn");
        Assert.True(At("body") < overlay, "a lit renderer drew over the light");
        Assert.True(overlay < At("glow") && At("glow") < At("eyes"), "unlit renderers drew under the light or out of order");
    }
}
