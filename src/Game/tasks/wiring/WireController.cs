using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// A wire's loose end, a collider on the popup's canvas: while the press that took it drags, the end follows the
/// pointer's world point and connects to the first socket within <see cref="SearchRadius"/> whose parent has the
/// name of its own parent; let go unconnected, it springs back to its rest point. A connected end lights its lamp,
/// hides its bare tip and takes no more drags.
/// </summary>
public sealed class WireController : MonoBehaviour
{
    public const float SearchRadius = 0.2f;

    public int index;
    public int wire;
    public WireManager? popup;
    public LineControl? lir;
    public List<Transform> points = new();
    public Transform? startPointWire;
    public RectTransform? rectTransform;
    public GameObject? lightOn;
    public GameObject? wireIn;

    private Vector3 _newPos;

    protected override void Start()
    {
        if (lir != null) lir.SetUpLine(points);
    }

    protected override void OnMouseDrag()
    {
        if (index != 0 || Camera.main is not { } camera) return;
        Vector3 world = camera.ScreenToWorldPoint(Input.mousePosition);
        _newPos = new Vector3(world.x, world.y, 0f);
        UpdateLine(_newPos);
        foreach (Collider2D hit in Physics2D.OverlapCircleAll(new Vector2(_newPos.x, _newPos.y), SearchRadius, TaskColliders.Mask))
        {
            if (hit.gameObject == gameObject) continue;
            if (!SameGroup(hit.transform)) continue;
            UpdateLine(hit.transform.position);
            if (popup != null) popup.Rule.Connect(wire);
            Done();
            return;
        }
    }

    /// <summary>Whether a socket's parent has the name of this end's parent.</summary>
    private bool SameGroup(Transform socket)
    {
        Transform? theirs = socket.parent, ours = transform.parent;
        return theirs != null && ours != null && theirs.name == ours.name;
    }

    protected override void OnMouseUp()
    {
        if (startPointWire != null) UpdateLine(startPointWire.position);
    }

    /// <summary>Puts the end at a world point, flat on its canvas.</summary>
    public void UpdateLine(Vector3 position)
    {
        transform.position = position;
        RectTransform rt = rectTransform != null ? rectTransform : (RectTransform)transform;
        Vector3 p = rt.anchoredPosition3D;
        rt.anchoredPosition3D = new Vector3(p.x, p.y, 0f);
    }

    /// <summary>The wire is connected: its lamp lights, its tip hides and the end no longer drags.</summary>
    public void Done()
    {
        if (lightOn != null) lightOn.SetActive(true);
        if (wireIn != null) wireIn.SetActive(false);
        Destroy(this);
    }
}
