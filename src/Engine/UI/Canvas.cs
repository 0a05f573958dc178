using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// The root of a UI tree (or a nested canvas that sorts on its own with <see cref="overrideSorting"/>). A root
/// screen canvas drives its rect: 1080 units high (the scaler's reference height) and 1080·aspect wide. On a
/// camera canvas the rect lives in world space, centred on the camera at 2·orthographicSize/1080 world units per
/// canvas unit, so a rect's position is the world point under its screen point; an overlay canvas (or a camera
/// canvas without a camera) lives in screen pixels. Screen canvases draw after the world by
/// (sorting layer, sorting order, creation); world-space canvases sort with the world renderers.
/// </summary>
public sealed class Canvas : Behaviour, IWorldDrawable
{
    public const float DefaultReferenceHeight = 1080f;

    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private Camera? _worldCamera;
    private float _planeDistance = 10f;

    public RenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (value != _renderMode) CanvasSystem.s_edits++;
            _renderMode = value;
            if (isActiveAndEnabled) DriveRoot();
        }
    }

    /// <summary>The camera of a camera canvas; the main camera when unset.</summary>
    public Camera? worldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            if (isActiveAndEnabled) DriveRoot();
        }
    }

    private string _sortingLayerName = "Default";
    private int _sortingOrder;
    private bool _overrideSorting;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            if (value == _sortingLayerName) return;
            _sortingLayerName = value;
            CanvasSystem.s_edits++;
        }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            CanvasSystem.s_edits++;
        }
    }

    /// <summary>On a nested canvas: draw (and take hits) in its own slot with its own layer and order.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (value == _overrideSorting) return;
            _overrideSorting = value;
            CanvasSystem.s_edits++;
        }
    }

    /// <summary>How far in front of the camera a camera canvas sits (its z).</summary>
    public float planeDistance
    {
        get => _planeDistance;
        set
        {
            _planeDistance = value;
            if (isActiveAndEnabled) DriveRoot();
        }
    }

    public int sortingLayerID => SortingLayer.GetLayerValueFromName(sortingLayerName);

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) root = c;
            return root;
        }
    }

    /// <summary>True when this canvas draws in a slot of its own (a root, or a nested canvas overriding sorting).</summary>
    internal bool IsSlotRoot => isRootCanvas || overrideSorting;

    /// <summary>The mode that applies: a camera canvas without any camera behaves as an overlay.</summary>
    internal RenderMode EffectiveMode
    {
        get
        {
            Canvas root = rootCanvas;
            if (root.renderMode == RenderMode.ScreenSpaceCamera && root.EventCamera is null) return RenderMode.ScreenSpaceOverlay;
            return root.renderMode;
        }
    }

    /// <summary>The camera that maps this canvas to the screen (null for overlay canvases).</summary>
    internal Camera? EventCamera
    {
        get
        {
            Canvas root = rootCanvas;
            if (root.renderMode == RenderMode.ScreenSpaceOverlay) return null;
            Camera? cam = root.worldCamera;
            return cam != null && cam!.isActiveAndEnabled ? cam : Camera.main;
        }
    }

    public float referenceHeight => GetComponent<CanvasScaler>() is { } s && s.referenceResolution.y > 0 ? s.referenceResolution.y : DefaultReferenceHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => Screen.height / rootCanvas.referenceHeight;

    /// <summary>World to screen pixels for this canvas's rects (the identity for overlays, and when there is no camera to draw through).</summary>
    internal Matrix2D WorldToScreenSafe() =>
        EffectiveMode == RenderMode.ScreenSpaceOverlay || EventCamera is not { } cam ? Matrix2D.Identity : cam.WorldToScreenMatrix;

    internal Vector2 ScreenToWorld(Vector2 screen)
    {
        if (EffectiveMode == RenderMode.ScreenSpaceOverlay) return screen;
        Vector3 w = EventCamera!.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
        return new Vector2(w.x, w.y);
    }

    /// <summary>Places and sizes a root screen canvas's rect for the current screen and camera.</summary>
    internal void DriveRoot()
    {
        if (!isRootCanvas || renderMode == RenderMode.WorldSpace || transform is not RectTransform rt) return;
        float refH = referenceHeight;
        int sw = Screen.width, sh = Math.Max(1, Screen.height);
        var size = new Vector2(refH * sw / sh, refH);
        Vector3 pos;
        float scale;
        Camera? cam = EventCamera;
        if (renderMode == RenderMode.ScreenSpaceCamera && cam is not null)
        {
            Vector3 cp = cam.transform.position;
            pos = new Vector3(cp.x, cp.y, cp.z + planeDistance);
            scale = 2f * cam.orthographicSize / refH;
        }
        else
        {
            pos = new Vector3(sw / 2f, sh / 2f, 0f);
            scale = sh / refH;
        }

        if (rt.sizeDelta != size || rt.anchorMin != new Vector2(0.5f, 0.5f) || rt.anchorMax != new Vector2(0.5f, 0.5f) || rt.pivot != new Vector2(0.5f, 0.5f))
            rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size);
        if (!rt.localPosition.Equals(pos)) rt.localPosition = pos;
        var s = new Vector3(scale, scale, 1f);
        if (!rt.localScale.Equals(s)) rt.localScale = s;
        if (rt.localEulerAngles.z != 0f) rt.localEulerAngles = Vector3.zero;
    }

    internal override void EngineEnable()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        runtime.GetService<CanvasSystem>().Add(this);
        runtime.GetService<RenderSystem>().AddWorldDrawable(this);
        DriveRoot();
    }

    internal override void EngineDisable()
    {
        EngineRuntime? runtime = EngineRuntime.Current;
        runtime?.FindService<CanvasSystem>()?.Remove(this);
        runtime?.FindService<RenderSystem>()?.RemoveWorldDrawable(this);
    }

    int IWorldDrawable.SortLayerValue => sortingLayerID;
    int IWorldDrawable.SortOrder => sortingOrder;
    float IWorldDrawable.SortZ => transform.position.z;
    int IWorldDrawable.SortId => InstanceId;
    bool IWorldDrawable.IsDrawable => !IsDestroyed && isActiveAndEnabled && IsSlotRoot && EffectiveMode == RenderMode.WorldSpace;

    void IWorldDrawable.Render(RenderContext context) => EngineRuntime.Current?.FindService<CanvasSystem>()?.DrawCanvas(this, context.Backend);
}
