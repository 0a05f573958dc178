namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A skeleton drawn on a canvas, in the canvas's order: its root sits at <see cref="rootPosition"/> of the rect
/// (0..1 across it; the default stands it on the bottom centre) and one skeleton unit is
/// <see cref="unitsPerSkeletonUnit"/> canvas units. It runs like the world skeleton, on scaled time unless
/// <see cref="unscaledTime"/> is set (menus and loading screens).
/// </summary>
public class SkeletonGraphic : Graphic
{

    public SkeletonGraphic()
    {
        Instance = new SkeletonInstance(this);
        raycastTarget = false;
    }

    public SkeletonInstance Instance { get; }

    /// <summary>Setting a different data rebuilds the skeleton with <see cref="initialSkinName"/>.</summary>
    public SkeletonData? skeletonDataAsset
    {
        get => Instance.Asset;
        set => Instance.Asset = value;
    }

    public string initialSkinName
    {
        get => Instance.InitialSkinName;
        set => Instance.InitialSkinName = value;
    }

    public Vector2 rootPosition { get; set; } = new(0.5f, 0f);

    public float unitsPerSkeletonUnit { get; set; } = 100f;

    public float timeScale
    {
        get => Instance.TimeScale;
        set => Instance.TimeScale = value;
    }

    public bool unscaledTime
    {
        get => Instance.UnscaledTime;
        set => Instance.UnscaledTime = value;
    }

    public Skeleton? Skeleton => Instance.Skeleton;

    public AnimationState? AnimationState => Instance.State;

    public void Initialize(bool overwrite) => Instance.Initialize(overwrite);

    public void Update(float delta) => Instance.Update(delta);

    protected internal override void OnDraw(IDraw draw, Rect rect, Color tint)
    {
        if (Instance.Skeleton is not { } s) return;
        s.UpdateWorldTransform();
        Vector2 root = new(rect.x + rect.width * rootPosition.x, rect.y + rect.height * rootPosition.y);
        float k = unitsPerSkeletonUnit;
        SkeletonDrawing.Draw(draw, s, new Matrix2D(k, 0, 0, k, root.x, root.y), tint);
    }

    protected override void Awake() => Initialize(false);

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Instance.Register();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Instance.Unregister();
    }
}
