namespace Marrowin.Engine;

/// <summary>
/// A tween set up on a template: {id, kind, to, duration, ease, loops, delay, autoPlay}. It builds its tween when
/// it starts (playing it at once with <see cref="autoPlay"/>); <see cref="Restart"/> puts the value back where the
/// first run began and plays again; <see cref="RestartById"/> does that for every template tween of the object
/// with that id. Fades and colours act on the object's graphic, sprite renderer, world text or canvas group.
/// </summary>
public class TweenAnimation : MonoBehaviour
{
    private Tween? _tween;
    private Action? _rewind;

    public string id { get; set; } = "";
    public TweenKind kind { get; set; }

    /// <summary>The end value (x for single values such as alpha and fill, z for rotations).</summary>
    public Vector3 to { get; set; }

    public Color toColor { get; set; } = Color.white;
    public float duration { get; set; } = 1f;
    public Ease ease { get; set; } = Ease.OutQuad;
    public int loops { get; set; } = 1;
    public LoopType loopType { get; set; } = LoopType.Restart;
    public float delay { get; set; }
    public bool autoPlay { get; set; } = true;
    public bool isRelative { get; set; }
    public bool unscaled { get; set; }
    public RotateMode rotateMode { get; set; } = RotateMode.Shortest;

    /// <summary>Called when a run completes.</summary>
    public Action? onComplete { get; set; }

    public Tween? tween => _tween is { isActive: true } t ? t : null;

    protected override void Start()
    {
        Create();
        if (!autoPlay) _tween?.Pause();
    }

    private void Create()
    {
        _tween?.Kill();
        Tween? t = Build();
        if (t is null) return;
        t.SetEase(ease).SetLoops(loops, loopType).SetDelay(delay).SetRelative(isRelative).SetUpdate(unscaled).SetAutoKill(false);
        if (onComplete is { } cb) t.OnComplete(cb);
        _tween = t;
    }

    private Tween? Build()
    {
        Transform tr = transform;
        switch (kind)
        {
            case TweenKind.Move: Remember(tr.position, v => tr.position = v); return tr.Move(to, duration);
            case TweenKind.LocalMove: Remember(tr.localPosition, v => tr.localPosition = v); return tr.LocalMove(to, duration);
            case TweenKind.Scale: Remember(tr.localScale, v => tr.localScale = v); return tr.Scale(to, duration);
            case TweenKind.Rotate: Remember(tr.eulerAngles, v => tr.eulerAngles = v); return tr.Rotate(to, duration, rotateMode);
            case TweenKind.LocalRotate: Remember(tr.localEulerAngles, v => tr.localEulerAngles = v); return tr.LocalRotate(to, duration, rotateMode);
            case TweenKind.ShakePosition: Remember(tr.localPosition, v => tr.localPosition = v); return tr.ShakePosition(duration, to);
        }

        if (tr is RectTransform rt)
        {
            if (kind == TweenKind.AnchorPos)
            {
                Vector2 a = rt.anchoredPosition;
                _rewind ??= () => rt.anchoredPosition = a;
                return rt.AnchorPos(to, duration);
            }

            if (kind == TweenKind.SizeDelta)
            {
                Vector2 s = rt.sizeDelta;
                _rewind ??= () => rt.sizeDelta = s;
                return rt.SizeDelta(to, duration);
            }
        }

        if (kind == TweenKind.FillAmount && GetComponent<Image>() is { } img)
        {
            float f = img.fillAmount;
            _rewind ??= () => img.fillAmount = f;
            return img.FillAmount(to.x, duration);
        }

        return kind switch
        {
            TweenKind.Fade => BuildFade(),
            TweenKind.Color => BuildColor(),
            _ => Missing(),
        };
    }

    private Tween? BuildFade()
    {
        if (GetComponent<CanvasGroup>() is { } g)
        {
            float a = g.alpha;
            _rewind ??= () => g.alpha = a;
            return g.Fade(to.x, duration);
        }

        return BuildColor(fadeOnly: true);
    }

    private Tween? BuildColor(bool fadeOnly = false)
    {
        if (GetComponent<Graphic>() is { } gr)
        {
            Color c = gr.color;
            _rewind ??= () => gr.color = c;
            return fadeOnly ? gr.Fade(to.x, duration) : gr.Color(toColor, duration);
        }

        if (GetComponent<SpriteRenderer>() is { } sr)
        {
            Color c = sr.color;
            _rewind ??= () => sr.color = c;
            return fadeOnly ? sr.Fade(to.x, duration) : sr.Color(toColor, duration);
        }

        if (GetComponent<WorldText>() is { } wt)
        {
            Color c = wt.color;
            _rewind ??= () => wt.color = c;
            return fadeOnly ? wt.Fade(to.x, duration) : wt.Color(toColor, duration);
        }

        return Missing();
    }

    private Tween? Missing()
    {
        Debug.LogWarning($"Template tween '{id}' on '{name}' has nothing to animate for {kind}.");
        return null;
    }

    private void Remember(Vector3 value, Action<Vector3> set) => _rewind ??= () => set(value);

    /// <summary>Back to where the first run began, then plays again.</summary>
    public void Restart()
    {
        _tween?.Kill();
        _rewind?.Invoke();
        Create();
    }

    public void Play()
    {
        if (_tween is not { isActive: true }) Create();
        _tween?.Play();
    }

    public void Pause() => _tween?.Pause();

    public void Kill(bool complete = false) => _tween?.Kill(complete);

    /// <summary>Restarts every template tween of this object whose id is <paramref name="tweenId"/>.</summary>
    public void RestartById(string tweenId)
    {
        foreach (TweenAnimation a in GetComponents<TweenAnimation>())
            if (a.id == tweenId) a.Restart();
    }

    public void PlayById(string tweenId)
    {
        foreach (TweenAnimation a in GetComponents<TweenAnimation>())
            if (a.id == tweenId) a.Play();
    }

    protected override void OnDestroy() => _tween?.Kill();
}
