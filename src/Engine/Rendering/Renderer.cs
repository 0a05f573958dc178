using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Base of everything drawn in the world. Renderers draw in sort order: sorting layer, order in layer, then z
/// (farther first), then creation.
/// </summary>
public abstract class Renderer : Behaviour, IWorldDrawable
{
    private string _sortingLayerName = "Default";
    private int _sortingOrder;

    /// <summary>Bumped whenever any renderer's sorting layer or order changes, so the kept draw order can tell that none did.</summary>
    internal static int s_sortEdits;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            if (value == _sortingLayerName) return;
            _sortingLayerName = value;
            s_sortEdits++;
        }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            s_sortEdits++;
        }
    }

    public int sortingLayerValue
    {
        get
        {
            string[] table = SortingLayer.Table;
            string name = sortingLayerName;
            if (!ReferenceEquals(name, _layerName) || !ReferenceEquals(table, _layerTable))
            {
                _layerValue = SortingLayer.GetLayerValueFromName(name);
                _layerName = name;
                _layerTable = table;
            }

            return _layerValue;
        }
    }

    private string? _layerName;
    private string[]? _layerTable;
    private int _layerValue;

    /// <summary>The visibility pass that last saw this renderer live.</summary>
    internal int _visibilityPass;

    /// <summary>The visibility pass that last took <see cref="_passBounds"/>, this renderer's bounds then.</summary>
    internal int _boundsPass;

    internal Bounds _passBounds;

    /// <summary>The draw order's mark of its last rebuild: whether this renderer belongs in it and is placed yet.</summary>
    internal int _sortPass;

    /// <summary>
    /// Drawn over the light overlay instead of under it, so darkness never dims it (glowing eyes, lamps). Unlit
    /// renderers keep their own sort order among themselves.
    /// </summary>
    public bool unlit
    {
        get => _unlit;
        set
        {
            if (value == _unlit) return;
            _unlit = value;
            s_sortEdits++;
        }
    }

    private bool _unlit;

    /// <summary>The world bounds of what is drawn.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when the renderer was inside the view at the last visibility pass.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Draws into the context (world units through the camera's transform).</summary>
    public abstract void Render(RenderContext context);

    /// <summary>Runs instead of <see cref="Render"/> in a frame where the renderer lies far out of view.</summary>
    internal virtual void SkipRender() { }

    int IWorldDrawable.SortLayerValue => sortingLayerValue;
    int IWorldDrawable.SortOrder => sortingOrder;
    float IWorldDrawable.SortZ => transform.position.z;
    int IWorldDrawable.SortId => InstanceId;
    bool IWorldDrawable.IsDrawable => !IsDestroyed && isActiveAndEnabled;

    internal override void EngineEnable() => EngineRuntime.Require().GetService<RenderSystem>().Add(this);

    internal override void EngineDisable() => EngineRuntime.Current?.FindService<RenderSystem>()?.Remove(this);

    /// <summary>
    /// The axis-aligned world box around a local rectangle placed by this renderer's transform. The last box is
    /// kept and given again while the transform's version and the rectangle stay the same.
    /// </summary>
    protected Bounds BoundsOfLocalRect(Rect local)
    {
        Transform t = transform;
        if (_keptBoundsSet && t.version == _keptBoundsVersion && ReferenceEquals(t, _keptBoundsTransform) && Rect.SameBits(local, _keptBoundsLocal))
            return _keptBounds;
        RectExtent.Of(t.WorldMatrix, local, out Vector2 min, out Vector2 max);
        float z = t.position.z;
        _keptBounds = new Bounds(new Vector3((min.x + max.x) / 2f, (min.y + max.y) / 2f, z), new Vector3(max.x - min.x, max.y - min.y, 0));
        _keptBoundsSet = true;
        _keptBoundsVersion = t.version;
        _keptBoundsTransform = t;
        _keptBoundsLocal = local;
        return _keptBounds;
    }

    private bool _keptBoundsSet;
    private int _keptBoundsVersion;
    private Transform? _keptBoundsTransform;
    private Rect _keptBoundsLocal;
    private Bounds _keptBounds;
}
