namespace Marrowin.Engine;

/// <summary>
/// A 2D light. Once any light is live the world is drawn dark: each point is lit by the global lights plus the
/// point lights that reach it, and the world is multiplied by that light (the UI is not). A point light whose
/// <see cref="shadowIntensity"/> is above 0 is blocked by enabled <see cref="ShadowCaster2D"/>s: behind a caster
/// its light is multiplied by 1 − shadowIntensity.
/// </summary>
public sealed class Light2D : Behaviour
{
    private float _inner;
    private float _outer = 1f;

    public Light2DType lightType { get; set; } = Light2DType.Point;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>Within this distance the light is at full strength.</summary>
    public float pointLightInnerRadius
    {
        get => _inner;
        set => _inner = MathF.Max(0f, value);
    }

    /// <summary>At this distance the light has faded to nothing; a radius of 100 lights a whole map.</summary>
    public float pointLightOuterRadius
    {
        get => _outer;
        set => _outer = MathF.Max(0f, value);
    }

    /// <summary>0: walls cast no shadow; 1: nothing of this light gets past a wall.</summary>
    public float shadowIntensity { get; set; }

    /// <summary>The light's strength at a distance from it, before shadows (1 inside the inner radius).</summary>
    public float Falloff(float distance)
    {
        float outer = MathF.Max(_outer, _inner);
        if (distance <= _inner) return 1f;
        if (distance >= outer) return 0f;
        return 1f - (distance - _inner) / (outer - _inner);
    }

    internal override void EngineEnable() => EngineRuntime.Require().GetService<LightingSystem>().Add(this);

    internal override void EngineDisable() => EngineRuntime.Current?.FindService<LightingSystem>()?.Remove(this);
}
