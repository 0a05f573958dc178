using System.Collections;

namespace Marrowin.Engine;

/// <summary>
/// Position, z rotation and x/y scale relative to the parent. World z is the parent's world z plus the local z,
/// outside the 2D matrix. Children are kept in sibling order, which is also the UI draw order.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localAngle;
    private Vector3 _localScale = Vector3.one;
    private Matrix2D _world = Matrix2D.Identity;
    private float _worldZ;
    private float _worldAngle;
    private Vector2 _lossy = Vector2.one;
    private bool _dirty = true;

    /// <summary>Bumped whenever this transform or an ancestor changes; systems compare it to see moves.</summary>
    public int version { get; private set; }

    /// <summary>Bumped whenever any transform changes or any object's layer does, so a system can see at once that none did.</summary>
    internal static int s_sceneEdits;

    /// <summary>
    /// Bumped whenever a transform's local z takes other bits or a transform changes parent (the only ways a world z
    /// changes), so a system sorting by depth can see at once that no depth changed.
    /// </summary>
    internal static int s_depthEdits;

    /// <summary>Bumped whenever a transform's children are put in another order.</summary>
    internal static int s_siblingEdits;

    /// <summary>Set whenever the transform changes; systems may clear it.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ----- local values -----

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            SetLocalPosition(value);
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => Quaternion.Euler(0, 0, _localAngle);
        set
        {
            _localAngle = value.zDegrees;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, Mathf.Repeat(_localAngle, 360f));
        set
        {
            _localAngle = value.z;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    // ----- world values -----

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(_world.tx, _world.ty, _worldZ);
        }
        set
        {
            if (_parent is null)
            {
                SetLocalPosition(value);
            }
            else
            {
                Vector2 local = _parent.WorldMatrix.Inverse().MultiplyPoint(new Vector2(value.x, value.y));
                SetLocalPosition(new Vector3(local.x, local.y, value.z - _parent.position.z));
            }

            MarkDirty();
        }
    }

    private void SetLocalPosition(Vector3 value)
    {
        if (BitConverter.SingleToInt32Bits(value.z) != BitConverter.SingleToInt32Bits(_localPosition.z)) s_depthEdits++;
        _localPosition = value;
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return Quaternion.Euler(0, 0, _worldAngle);
        }
        set
        {
            float parentAngle = _parent is null ? 0f : _parent.WorldAngle;
            _localAngle = value.zDegrees - parentAngle;
            MarkDirty();
        }
    }

    /// <summary>World rotation in degrees; z is in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, Mathf.Repeat(WorldAngle, 360f));
        set => rotation = Quaternion.Euler(0, 0, value.z);
    }

    /// <summary>The product of the scales up the chain (rotation ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return new Vector3(_lossy.x, _lossy.y, _localScale.z);
        }
    }

    public Vector3 right => rotation * Vector3.right;
    public Vector3 up => rotation * Vector3.up;

    internal float WorldAngle
    {
        get
        {
            Refresh();
            return _worldAngle;
        }
    }

    /// <summary>Local to world matrix (x and y).</summary>
    public Matrix2D WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix2D localToWorldMatrix => WorldMatrix;
    public Matrix2D worldToLocalMatrix => WorldMatrix.Inverse();

    public Vector3 TransformPoint(Vector3 p)
    {
        Vector2 w = WorldMatrix.MultiplyPoint(new Vector2(p.x, p.y));
        return new Vector3(w.x, w.y, position.z + p.z);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Vector2 l = WorldMatrix.Inverse().MultiplyPoint(new Vector2(p.x, p.y));
        return new Vector3(l.x, l.y, p.z - position.z);
    }

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Euler(0, 0, -WorldAngle) * d;

    /// <summary>Rotates and scales a vector into world space.</summary>
    public Vector3 TransformVector(Vector3 v)
    {
        Vector2 w = WorldMatrix.MultiplyVector(new Vector2(v.x, v.y));
        return new Vector3(w.x, w.y, v.z);
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Vector2 l = WorldMatrix.Inverse().MultiplyVector(new Vector2(v.x, v.y));
        return new Vector3(l.x, l.y, v.z);
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Translate(float x, float y, float z = 0f, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by the z of <paramref name="eulers"/> degrees.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        _localAngle += eulers.z;
        MarkDirty();
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates about <paramref name="point"/> by <paramref name="angle"/> degrees; a negative z axis turns the other way.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        float signed = axis.z < 0 ? -angle : angle;
        Vector3 offset = position - point;
        Vector3 turned = Quaternion.Euler(0, 0, signed) * offset;
        position = point + turned;
        _localAngle += signed;
        MarkDirty();
    }

    public void LookAt2D(Vector3 target)
    {
        Vector3 d = target - position;
        eulerAngles = new Vector3(0, 0, MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg);
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    // ----- hierarchy -----

    /// <summary>
    /// Re-parents. With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept
    /// (a zero-scale parent gives a local value of 0, never NaN).
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        if (newParent == _parent && (newParent is not null || _parent is null)) return;
        for (Transform? t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot be parented to its own child.");

        SetParentNoActivation(newParent, worldPositionStays);
        EngineRuntime.Require().RefreshActivation(OwnerUnchecked);
    }

    internal void SetParentNoActivation(Transform? newParent, bool worldPositionStays)
    {
        EngineRuntime runtime = EngineRuntime.Require();
        runtime.HierarchyVersion++;
        s_depthEdits++;
        Vector3 layoutBefore = CaptureLayout();
        Vector3 worldPos = position;
        float worldAngle = WorldAngle;
        Vector3 worldScale = lossyScale;

        if (_parent is null) runtime.Scenes.RemoveRoot(OwnerUnchecked);
        else _parent._children.Remove(this);

        Scene? oldScene = root.OwnerUnchecked._scene;
        _parent = newParent;
        if (newParent is null)
        {
            runtime.Scenes.AddRoot(OwnerUnchecked, oldScene);
        }
        else
        {
            newParent._children.Add(this);
            OwnerUnchecked._scene = null;
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPos;
                _localAngle = worldAngle;
                _localScale = worldScale;
            }
            else
            {
                Vector2 l = newParent.WorldMatrix.Inverse().MultiplyPoint(new Vector2(worldPos.x, worldPos.y));
                _localPosition = new Vector3(l.x, l.y, worldPos.z - newParent.position.z);
                _localAngle = worldAngle - newParent.WorldAngle;
                Vector3 ps = newParent.lossyScale;
                _localScale = new Vector3(SafeDivide(worldScale.x, ps.x), SafeDivide(worldScale.y, ps.y), _localScale.z);
            }
        }

        MarkDirty();
        OnParentChanged(worldPositionStays, layoutBefore);
    }

    /// <summary>What a derived transform keeps across a re-parent that does not keep the world pose (UI rects: the anchored position).</summary>
    internal virtual Vector3 CaptureLayout() => Vector3.zero;

    /// <summary>Called after the parent changed (UI rects refresh their anchored size and position here).</summary>
    internal virtual void OnParentChanged(bool worldPositionStays, Vector3 layoutBefore) { }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent is null ? EngineRuntime.Require().Scenes.RootIndex(OwnerUnchecked) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            EngineRuntime.Require().Scenes.SetRootIndex(OwnerUnchecked, index);
            return;
        }

        s_siblingEdits++;
        List<Transform> list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("a/b/c"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (Transform child in current!._children)
            {
                if (child.OwnerUnchecked.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null) return null;
            current = next;
        }

        return current;
    }

    public void DetachChildren()
    {
        foreach (Transform child in _children.ToArray()) child.SetParent(null);
    }

    // ----- matrix cache -----

    internal void MarkDirty()
    {
        _dirty = true;
        version++;
        s_sceneEdits++;
        hasChanged = true;
        foreach (Transform child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        Matrix2D local = Matrix2D.TRS(new Vector2(_localPosition.x, _localPosition.y), _localAngle, new Vector2(_localScale.x, _localScale.y));
        if (_parent is null)
        {
            _world = local;
            _worldZ = _localPosition.z;
            _worldAngle = _localAngle;
            _lossy = new Vector2(_localScale.x, _localScale.y);
        }
        else
        {
            _world = _parent.WorldMatrix * local;
            _worldZ = _parent.position.z + _localPosition.z;
            _worldAngle = _parent.WorldAngle + _localAngle;
            Vector3 ps = _parent.lossyScale;
            _lossy = new Vector2(ps.x * _localScale.x, ps.y * _localScale.y);
        }

        _dirty = false;
    }
}
