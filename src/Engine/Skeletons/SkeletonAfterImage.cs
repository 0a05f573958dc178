namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A fading trail behind the <see cref="SkeletonAnimation"/> of the same object: while enabled it copies the
/// skeleton's drawing every <see cref="interval"/> seconds (scaled) and fades each copy out over
/// <see cref="fadeDuration"/>. Disabling it removes the trail.
/// </summary>
public sealed class SkeletonAfterImage : Behaviour
{
    private readonly List<(PosedShapes Items, float Age)> _copies = new();
    private readonly Stack<PosedShapes> _free = new();
    private SkeletonAnimation? _source;
    private float _sinceCopy;

    public float interval { get; set; } = 0.05f;
    public float fadeDuration { get; set; } = 0.3f;

    /// <summary>Multiplies the copies' colours; its alpha is the starting opacity of a copy.</summary>
    public Color color { get; set; } = new(1f, 1f, 1f, 0.5f);

    public int CopyCount => _copies.Count;

    internal void Step(float delta)
    {
        if (!isActiveAndEnabled) return;
        for (int i = _copies.Count - 1; i >= 0; i--)
        {
            (PosedShapes items, float age) = _copies[i];
            age += delta;
            if (age >= fadeDuration)
            {
                Recycle(items);
                _copies.RemoveAt(i);
            }
            else
            {
                _copies[i] = (items, age);
            }
        }

        _sinceCopy += delta;
        if (_sinceCopy + 1e-6f < interval) return;
        _sinceCopy = 0f;
        if (_source is null || _source.IsDestroyed) _source = GetComponent<SkeletonAnimation>();
        if (_source?.Skeleton is not { } skeleton || !_source.isActiveAndEnabled) return;
        var snapshot = _free.Count > 0 ? _free.Pop() : new PosedShapes();
        SkeletonDrawing.Snapshot(skeleton, transform.WorldMatrix, snapshot);
        _copies.Add((snapshot, 0f));
    }

    internal void Draw(RenderContext context)
    {
        IDraw draw = context.Drawer(Matrix2D.Identity, Color.white);
        foreach ((PosedShapes items, float age) in _copies)
        {
            float alpha = 1f - age / fadeDuration;
            if (alpha <= 0f) continue;
            items.Draw(draw, color.WithAlpha(color.a * alpha));
        }
    }

    internal override void EngineEnable()
    {
        if (GetComponent<SkeletonAnimation>() is { } source) source.AfterImage = this;
        _sinceCopy = interval;
        EngineRuntime.Require().GetService<SkeletonSystem>().Add(this);
    }

    internal override void EngineDisable()
    {
        foreach ((PosedShapes items, _) in _copies) Recycle(items);
        _copies.Clear();
        EngineRuntime.Current?.FindService<SkeletonSystem>()?.Remove(this);
    }

    private void Recycle(PosedShapes items)
    {
        items.Clear();
        _free.Push(items);
    }
}
