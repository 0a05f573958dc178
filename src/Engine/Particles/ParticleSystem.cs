/*
 * Runs one particle effect on the CPU, from emission to drawing. Live particles sit packed in the
 * first _count slots of one array, which Spawn fills, StepParticles ages and compacts, and bounds
 * and Render read. Simulate moves existing particles first, then walks the emission cycle and
 * calls EmitUntil for each stretch of it, so a new particle is first moved on the next call.
 * Enabling registers the system with the manager that calls Simulate; disabling empties and
 * unregisters it. Two flags steer it: isPlaying lets the cycle run, _emitting lets it produce
 * particles.
 */
namespace Marrowin.Engine;

/// <summary>
/// A CPU particle effect: emits by rate and bursts over cycles of <see cref="ParticleMainModule.duration"/>,
/// moves particles with their velocity and gravity on scaled time, fades and shrinks them over their life, and
/// draws them as circles, squares or streaks. Random draws come from a seeded generator, so an effect plays the
/// same every run. <see cref="Play"/>, <see cref="Stop"/> and <see cref="Clear"/> reach child systems too unless
/// told otherwise; deactivating the object clears it.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[16];
    private int _count;
    private Rng? _rng;
    private float _time;
    /// <summary>
    /// Fraction of a particle owed by the rate. At 10 per second and 0.016 s steps each adds 0.16,
    /// so the seventh reaches 1.12, spawns one and leaves 0.12.
    /// </summary>
    private float _emitCarry;
    /// <summary>
    /// Firings so far in this cycle, index for index with emission.bursts; zeroed on each loop and
    /// emptied by a fresh start.
    /// </summary>
    private readonly List<int> _burstCycles = new();
    private bool _emitting;
    private int _randomSeed;

    public ParticleMainModule main { get; } = new();
    public ParticleEmissionModule emission { get; } = new();
    public ParticleShapeModule shape { get; } = new();
    public ParticleLifetimeModule lifetime { get; } = new();

    public ParticleRenderShape renderShape { get; set; } = ParticleRenderShape.Circle;

    /// <summary>The seed of the generator; setting it restarts the random sequence. 0 derives it from the object's name.</summary>
    public int randomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _rng = null;
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle ended and its particles died.</summary>
    public bool isPlaying { get; private set; }

    public bool isEmitting => isPlaying && _emitting;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>
    /// A view of the live slots, not a copy: a later spawn may move to a larger array, and a step
    /// may reorder it.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Built on the first draw, so the name is read then and a later rename has no effect until
    /// randomSeed is set again. Play does not rebuild it, so a replay continues the sequence.
    /// </summary>
    private Rng Random => _rng ??= new Rng(_randomSeed != 0 ? _randomSeed : StableHash(name));

    public void Play(bool withChildren = true)
    {
        foreach (ParticleSystem p in Family(withChildren)) p.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (ParticleSystem p in Family(withChildren))
        {
            p.isPlaying = false;
            p._emitting = false;
            if (behavior == ParticleStopBehavior.StopEmittingAndClear) p.ClearSelf();
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (ParticleSystem p in Family(withChildren)) p.ClearSelf();
    }

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <summary>True while the system plays or still has particles.</summary>
    public bool IsAlive() => isPlaying || _count > 0;

    /// <summary>Advances the effect by <paramref name="delta"/> seconds (the manager calls this every frame).</summary>
    public void Simulate(float delta)
    {
        if (delta < 0f) return;
        // Comes before the isPlaying test so particles left by Stop, or made by Emit on a stopped
        // system, still move and die.
        StepParticles(delta);
        if (!isPlaying) return;

        if (_emitting)
        {
            // The floor keeps a zero duration from giving steps of zero length, which would never
            // use up remaining.
            float duration = MathF.Max(main.duration, 0.0001f);
            float remaining = delta;
            // Splits a long delta at cycle ends. With duration 5, time 4.9 and delta 0.3, it emits
            // for 0.1, wraps to 0, then emits for 0.2.
            while (remaining > 0f && _emitting)
            {
                float step = MathF.Min(remaining, duration - _time);
                EmitUntil(_time + step, step);
                _time += step;
                remaining -= step;
                if (_time < duration - 1e-6f) break;
                if (main.loop)
                {
                    _time = 0f;
                    for (int i = 0; i < _burstCycles.Count; i++) _burstCycles[i] = 0;
                }
                else
                {
                    _time = duration;
                    _emitting = false;
                }
            }
        }

        if (!_emitting && _count == 0) isPlaying = false;
    }

    public override Bounds bounds
    {
        get
        {
            Vector3 p = transform.position;
            if (_count == 0) return new Bounds(p, Vector3.zero);
            bool local = main.simulationSpace == ParticleSimulationSpace.Local;
            Matrix2D m = transform.WorldMatrix;
            // The determinant's root is one average scale for both axes: a 2 by 8 stretch gives 4.
            // World-space particles take no object scale.
            float scale = local ? MathF.Sqrt(MathF.Abs(m.Determinant)) : 1f;
            Bounds b = default;
            for (int i = 0; i < _count; i++)
            {
                ref Particle q = ref _particles[i];
                Vector2 at = local ? m.MultiplyPoint(q.position) : q.position;
                float r = q.startSize * scale / 2f;
                var box = new Bounds(new Vector3(at.x, at.y, p.z), new Vector3(r * 2f, r * 2f, 0f));
                if (i == 0) b = box;
                else b.Encapsulate(box);
            }

            return b;
        }
    }

    public override void Render(RenderContext context)
    {
        if (_count == 0) return;
        bool local = main.simulationSpace == ParticleSimulationSpace.Local;
        Matrix2D toScreen = local ? context.WorldToScreen * transform.WorldMatrix : context.WorldToScreen;
        float ppu = MathF.Sqrt(MathF.Abs(toScreen.Determinant));
        var backend = context.Backend;
        for (int i = 0; i < _count; i++)
        {
            ref Particle q = ref _particles[i];
            float t = q.NormalizedAge;
            Color c = q.startColor * lifetime.ColorAt(t);
            if (c.a <= 0f) continue;
            float size = q.startSize * lifetime.SizeAt(t) * ppu;
            if (size <= 0f) continue;
            Vector2 at = toScreen.MultiplyPoint(q.position);
            switch (renderShape)
            {
                case ParticleRenderShape.Square:
                    backend.DrawRect(at, new Vector2(size, size), q.rotation, c);
                    break;
                case ParticleRenderShape.Streak:
                {
                    // The tail reaches back over 0.05 seconds of travel at the current velocity,
                    // so faster particles draw longer lines.
                    Vector2 v = toScreen.MultiplyVector(q.velocity) * 0.05f;
                    backend.DrawLine(at - v, at, MathF.Max(1f, size * 0.4f), c);
                    break;
                }
                default:
                    backend.DrawCircle(at, size / 2f, c);
                    break;
            }
        }
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        EngineRuntime.Require().GetService<ParticleSystemManager>().Add(this);
        if (main.playOnAwake) PlaySelf();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        ClearSelf();
        isPlaying = false;
        _emitting = false;
        // Null-tolerant, unlike the lookup in EngineEnable, so disabling also works when the
        // runtime or its manager is gone.
        EngineRuntime.Current?.FindService<ParticleSystemManager>()?.Remove(this);
    }

    private void PlaySelf()
    {
        // Playing an emitting system changes nothing. After Stop or a finished cycle it restarts
        // from time 0, and particles still alive stay.
        if (isPlaying && _emitting) return;
        isPlaying = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstCycles.Clear();
    }

    private void ClearSelf() => _count = 0;

    private IEnumerable<ParticleSystem> Family(bool withChildren) =>
        withChildren ? gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : new[] { this };

    private void EmitUntil(float to, float step)
    {
        if (!emission.enabled) return;
        _emitCarry += emission.rateOverTime * step;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        for (int i = 0; i < n; i++) Spawn();

        List<ParticleBurst> bursts = emission.bursts;
        while (_burstCycles.Count < bursts.Count) _burstCycles.Add(0);
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            // Catches up on repeats within one step: time 0.5, three cycles, interval 0.1 and a
            // step ending at 0.65 fire at 0.5 and 0.6, leaving 0.7 for later. Cycles below 1 count
            // as 1.
            while (_burstCycles[b] < Math.Max(1, burst.Cycles))
            {
                float at = burst.Time + _burstCycles[b] * burst.Interval;
                // A burst is due once its time lies before the step's end. The second test admits
                // one set exactly at the cycle's end, which the strict comparison would miss: time
                // 5 with duration 5.
                bool due = at < to || (to >= main.duration - 1e-6f && at <= main.duration);
                if (!due) break;
                _burstCycles[b]++;
                int count = burst.MinCount >= burst.MaxCount ? burst.MinCount : Random.Range(burst.MinCount, burst.MaxCount + 1);
                for (int i = 0; i < count; i++) Spawn();
            }
        }
    }

    private void Spawn()
    {
        if (_count >= main.maxParticles) return;
        Rng rng = Random;
        (Vector2 pos, Vector2 dir) = ShapePoint(rng);
        float speed = main.startSpeed.Evaluate(rng);
        // Values are drawn in written order, after shape and speed, so reordering them changes
        // what a given seed produces.
        var p = new Particle
        {
            position = pos,
            velocity = dir * speed,
            lifetime = main.startLifetime.Evaluate(rng),
            startSize = main.startSize.Evaluate(rng),
            rotation = main.startRotation.Evaluate(rng),
            startColor = main.startColorAlt is { } alt ? Color.Lerp(main.startColor, alt, rng.value) : main.startColor,
        };
        if (main.simulationSpace == ParticleSimulationSpace.World)
        {
            Matrix2D m = transform.WorldMatrix;
            p.position = m.MultiplyPoint(p.position);
            // Normalizing after the transform keeps the object's rotation but not its scale, so
            // speed stays in world units per second.
            p.velocity = m.MultiplyVector(dir).normalized * speed;
        }

        // Doubles from 16 up to the particle limit. The limit check above means _count is still
        // below that limit, so the new length is larger.
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(main.maxParticles, 16)));
        _particles[_count++] = p;
    }

    private (Vector2 Position, Vector2 Direction) ShapePoint(Rng rng)
    {
        ParticleShapeModule s = shape;
        if (!s.enabled) return (Vector2.zero, Vector2.up);
        switch (s.shapeType)
        {
            case ParticleShapeType.Point:
                return (Vector2.zero, rng.onUnitCircle);
            case ParticleShapeType.Circle:
            {
                float a = rng.Range(0f, s.arc) * Mathf.Deg2Rad;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The square root spreads points evenly by area: a draw of 0.25 gives half the
                // radius, and that inner disc holds a quarter of the area.
                float r = s.emitFromEdge ? s.radius : s.radius * MathF.Sqrt(rng.value);
                return (dir * r, dir);
            }
            case ParticleShapeType.Box:
                return (new Vector2(rng.Range(-0.5f, 0.5f) * s.boxSize.x, rng.Range(-0.5f, 0.5f) * s.boxSize.y), Vector2.up);
            default:
            {
                float a = (90f + rng.Range(-s.angle, s.angle)) * Mathf.Deg2Rad;
                return (Vector2.zero, new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
    }

    private void StepParticles(float delta)
    {
        if (_count == 0 || delta == 0f) return;
        float g = Gravity * main.gravityModifier * delta;
        Vector2 gravity = new(0f, -g);
        // Gravity pulls down in the world, so for local particles it is turned into the object's
        // space, where rotation and scale would otherwise bend it.
        if (main.simulationSpace == ParticleSimulationSpace.Local && g != 0f)
            gravity = transform.WorldMatrix.Inverse().MultiplyVector(gravity);
        // Runs backwards because a dead particle is overwritten by the last live one, which has
        // already been stepped; going forwards would skip it.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.age += delta;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.velocity += gravity;
            p.position += p.velocity * delta;
        }
    }

    /// <summary>
    /// FNV-1a over the UTF-16 units, giving the same seed for a name in every run, which
    /// string.GetHashCode does not promise.
    /// </summary>
    private static int StableHash(string text)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return (int)(h == 0 ? 1 : h);
        }
    }
}
