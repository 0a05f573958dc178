namespace Marrowin.Engine.Skeletons;

/// <summary>
/// What the world and UI skeleton components share: the data, the skeleton built from it, its animation state,
/// the time scale and whether it runs on unscaled time. <see cref="SkeletonSystem"/> advances it every frame.
/// </summary>
public sealed class SkeletonInstance
{
    private SkeletonData? _data;
    private SkeletonData? _asset;

    public SkeletonInstance(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    public SkeletonData? Data => _data;

    /// <summary>The data the owner is built from; setting a different one rebuilds with <see cref="InitialSkinName"/>.</summary>
    public SkeletonData? Asset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(value, _asset)) return;
            _asset = value;
            Initialize(true);
        }
    }

    public string InitialSkinName { get; set; } = SkeletonData.DefaultSkinName;

    /// <summary>Null until the data is set.</summary>
    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>Multiplies the frame time (on top of the animation state's own scale).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs on unscaled time (loading screens and menus that play while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Raised after each update's pose, before drawing.</summary>
    public event Action<SkeletonInstance>? UpdateComplete;

    /// <summary>Builds (or, with <paramref name="overwrite"/>, rebuilds) from <see cref="Asset"/>.</summary>
    public void Initialize(bool overwrite) => Initialize(_asset, InitialSkinName, overwrite);

    /// <summary>Clears every track and returns the skeleton to its setup pose.</summary>
    public void ClearState()
    {
        State?.ClearTracks();
        Skeleton?.SetToSetupPose();
        Skeleton?.UpdateWorldTransform();
    }

    /// <summary>Joins the frame's animation pass (owners call this when enabled).</summary>
    public void Register() => EngineRuntime.Require().GetService<SkeletonSystem>().Add(this);

    public void Unregister() => EngineRuntime.Current?.FindService<SkeletonSystem>()?.Remove(this);

    /// <summary>
    /// Builds the skeleton and state from <paramref name="data"/> with the named skin ("default" keeps only the
    /// default skin; a missing name is ignored). A new data, or <paramref name="overwrite"/>, replaces what was built.
    /// </summary>
    public void Initialize(SkeletonData? data, string? skinName, bool overwrite)
    {
        if (!overwrite && ReferenceEquals(data, _data) && Skeleton is not null) return;
        _data = data;
        if (data is null)
        {
            Skeleton = null;
            State = null;
            return;
        }

        Skeleton = new Skeleton(data);
        State = new AnimationState(data);
        if (!string.IsNullOrEmpty(skinName) && skinName != SkeletonData.DefaultSkinName) Skeleton.SetSkin(skinName);
        Skeleton.SetSlotsToSetupPose();
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Advances the state by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and poses the skeleton.</summary>
    public void Update(float delta)
    {
        if (Skeleton is null || State is null) return;
        State.Update(delta * TimeScale);
        State.Apply(Skeleton);
        UpdateComplete?.Invoke(this);
    }

    internal void Tick() => Update(UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
}
