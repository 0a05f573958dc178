namespace Marrowin.Engine;

/// <summary>
/// A transform with a rectangle, placed relative to its parent rect. The anchors (0..1 of the parent rect) give
/// a reference area; <see cref="sizeDelta"/> is the size minus (anchorMax - anchorMin) × parent size, and
/// <see cref="anchoredPosition"/> is the pivot's offset from the point of the anchor area at the pivot fraction.
/// The local position stays the truth (tweens and game code may move rects through it); the rect is in local
/// units around the pivot. When a parent rect changes, children keep their anchored position and size delta.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    internal bool _dimensionsChanged;

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Set(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Set(_anchorMin, value, _pivot, _sizeDelta);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => Set(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Set(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The rectangle in local units around the pivot.</summary>
    public Rect rect => new(-_pivot.x * _size.x, -_pivot.y * _size.y, _size.x, _size.y);

    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference(Rect parentRect) => new(
        parentRect.x + (_anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x) * parentRect.width,
        parentRect.y + (_anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y) * parentRect.height);

    public Vector2 anchoredPosition
    {
        get
        {
            Vector3 lp = localPosition;
            Vector2 r = AnchorReference(ParentRect);
            return new Vector2(lp.x - r.x, lp.y - r.y);
        }
        set
        {
            Vector2 r = AnchorReference(ParentRect);
            SetLocal(new Vector3(r.x + value.x, r.y + value.y, localPosition.z));
        }
    }

    public Vector3 anchoredPosition3D
    {
        get
        {
            Vector2 a = anchoredPosition;
            return new Vector3(a.x, a.y, localPosition.z);
        }
        set
        {
            Vector2 r = AnchorReference(ParentRect);
            SetLocal(new Vector3(r.x + value.x, r.y + value.y, value.z));
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            Vector2 offset = value - offsetMin;
            Vector2 ap = anchoredPosition + Vector2.Scale(offset, Vector2.one - _pivot);
            Set(_anchorMin, _anchorMax, _pivot, _sizeDelta - offset);
            anchoredPosition = ap;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            Vector2 ap = anchoredPosition + Vector2.Scale(offset, _pivot);
            Set(_anchorMin, _anchorMax, _pivot, _sizeDelta + offset);
            anchoredPosition = ap;
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentRect.size;
        Vector2 sd = _sizeDelta;
        int i = (int)axis;
        if (i == 0) sd.x = size - (_anchorMax.x - _anchorMin.x) * parentSize.x;
        else sd.y = size - (_anchorMax.y - _anchorMin.y) * parentSize.y;
        sizeDelta = sd;
    }

    /// <summary>Stretches the rect over the whole parent (anchors 0..1, no offsets).</summary>
    public void Stretch(float inset = 0f)
    {
        Set(Vector2.zero, Vector2.one, _pivot, new Vector2(-2f * inset, -2f * inset));
        anchoredPosition = Vector2.zero;
    }

    /// <summary>Sets anchors, pivot and size at once; the anchored position is kept.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta) return;
        Vector3 ap = anchoredPosition3D;
        Rect old = rect;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        Rect parentRect = ParentRect;
        _size = SizeFor(parentRect.size);
        Vector2 r = AnchorReference(parentRect);
        SetLocal(new Vector3(r.x + ap.x, r.y + ap.y, ap.z));
        if (rect != old) RectChanged(old);
    }

    private Vector2 SizeFor(Vector2 parentSize) => _sizeDelta + Vector2.Scale(_anchorMax - _anchorMin, parentSize);

    private void SetLocal(Vector3 p)
    {
        if (localPosition.Equals(p)) return;
        localPosition = p;
    }

    private void RectChanged(Rect old)
    {
        if (!_dimensionsChanged && old.size != rect.size)
        {
            _dimensionsChanged = true;
            EngineRuntime.Current?.FindService<CanvasSystem>()?.NoteDimensionsChanged(this);
        }

        Rect now = rect;
        foreach (Transform child in _children)
            if (child is RectTransform rt) rt.ParentRectChanged(old, now);
    }

    private void ParentRectChanged(Rect oldParent, Rect newParent)
    {
        Rect old = rect;
        Vector2 before = AnchorReference(oldParent), after = AnchorReference(newParent);
        _size = SizeFor(newParent.size);
        if (before != after)
        {
            Vector3 lp = localPosition;
            SetLocal(new Vector3(lp.x + after.x - before.x, lp.y + after.y - before.y, lp.z));
        }

        if (rect != old) RectChanged(old);
    }

    internal override Vector3 CaptureLayout() => anchoredPosition3D;

    /// <summary>
    /// A re-parent that keeps the world pose keeps the position; one that does not (a template instantiated under a
    /// parent) keeps the anchored position, so the rect sits where its anchors say in the new parent.
    /// </summary>
    internal override void OnParentChanged(bool worldPositionStays, Vector3 layoutBefore)
    {
        Rect old = rect;
        _size = SizeFor(ParentRect.size);
        if (!worldPositionStays)
        {
            Vector2 r = AnchorReference(ParentRect);
            SetLocal(new Vector3(r.x + layoutBefore.x, r.y + layoutBefore.y, layoutBefore.z));
        }

        if (rect != old) RectChanged(old);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = rect;
        float z = position.z;
        Matrix2D m = WorldMatrix;
        corners[0] = With(m.MultiplyPoint(new Vector2(r.xMin, r.yMin)), z);
        corners[1] = With(m.MultiplyPoint(new Vector2(r.xMin, r.yMax)), z);
        corners[2] = With(m.MultiplyPoint(new Vector2(r.xMax, r.yMax)), z);
        corners[3] = With(m.MultiplyPoint(new Vector2(r.xMax, r.yMin)), z);
    }

    /// <summary>The four corners in local space, in the same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin);
        corners[1] = new Vector3(r.xMin, r.yMax);
        corners[2] = new Vector3(r.xMax, r.yMax);
        corners[3] = new Vector3(r.xMax, r.yMin);
    }

    private static Vector3 With(Vector2 p, float z) => new(p.x, p.y, z);

    /// <summary>Creates a UI object with a rect transform under <paramref name="parent"/>, centred on it.</summary>
    public static RectTransform Create(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, active, parent, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition3D = Vector3.zero;
        return rt;
    }
}
