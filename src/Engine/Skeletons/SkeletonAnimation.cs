namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A skeleton in the world: built from <see cref="skeletonDataAsset"/>, advanced every frame on scaled time
/// (or unscaled, with <see cref="unscaledTime"/>), drawn with the object's transform and sorted like any renderer.
/// An <see cref="SkeletonAfterImage"/> on the same object draws its trail behind it.
/// </summary>
public class SkeletonAnimation : Renderer
{
    private SkeletonAfterImage? _afterImage;
    private readonly KeptSkeletonDrawing _drawing = new();

    public SkeletonAnimation() => Instance = new SkeletonInstance(this);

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

    public bool valid => Instance.Skeleton is not null;

    /// <summary>Builds (or, with <paramref name="overwrite"/>, rebuilds) the skeleton and state from the data.</summary>
    public void Initialize(bool overwrite) => Instance.Initialize(overwrite);

    /// <summary>Clears every track and returns the skeleton to its setup pose.</summary>
    public void ClearState() => Instance.ClearState();

    /// <summary>Advances and poses the skeleton now; <c>Update(0)</c> shows a new skin or pose in the same frame.</summary>
    public void Update(float delta) => Instance.Update(delta);

    public override Bounds bounds
    {
        get
        {
            Rect r = Instance.Skeleton?.GetBounds() ?? default;
            return r.width <= 0f && r.height <= 0f ? new Bounds(transform.position, Vector3.zero) : BoundsOfLocalRect(r);
        }
    }

    /// <summary>The named bone's origin in world space, or the object's position when there is no such bone.</summary>
    public Vector3 GetBoneWorldPosition(string boneName)
    {
        Bone? bone = Instance.Skeleton?.FindBone(boneName);
        return bone is null ? transform.position : bone.GetWorldPosition(transform);
    }

    public override void Render(RenderContext context)
    {
        Skeleton? s = Instance.Skeleton;
        if (s is null) return;
        if (_afterImage is { IsDestroyed: true }) _afterImage = GetComponent<SkeletonAfterImage>();
        if (_afterImage is not null && _afterImage.isActiveAndEnabled) _afterImage.Draw(context);

        // Bone positions set from code after the animation pass show in the same frame.
        s.UpdateWorldTransform();
        _drawing.Draw(context.Drawer(transform.WorldMatrix, Color.white), s);
    }

    /// <summary>Out of view nothing is drawn, but bones set from code still take their places, as when drawn.</summary>
    internal override void SkipRender() => Instance.Skeleton?.UpdateWorldTransform();

    /// <summary>The figure's drawing kept while its pose and shown attachments stay the same.</summary>
    internal KeptSkeletonDrawing Drawing => _drawing;

    protected override void Awake() => Initialize(false);

    /// <summary>The trail drawn behind the figure; set when either of the two is enabled, so drawing never looks for it.</summary>
    internal SkeletonAfterImage? AfterImage
    {
        get => _afterImage;
        set => _afterImage = value;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        _afterImage ??= GetComponent<SkeletonAfterImage>();
        Instance.Register();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Instance.Unregister();
    }
}
