using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// A wire drawn on the popup's canvas through a list of points, the last being the dragged end: one straight
/// segment between each pair, set after every frame's moves from the points' places.
/// </summary>
public sealed class LineControl : MonoBehaviour
{
    public float thickness = 22f;
    public Color color = Color.white;

    private readonly List<Transform> _points = new();
    private readonly List<RectTransform> _segments = new();

    public IReadOnlyList<Transform> points => _points;

    public void SetUpLine(IReadOnlyList<Transform> through)
    {
        _points.Clear();
        _points.AddRange(through);
        while (_segments.Count < Math.Max(0, _points.Count - 1))
        {
            RectTransform segment = RectTransform.Create("Segment" + _segments.Count, transform);
            UiBuilder.Paint(segment, SpriteShapes.Pill, color);
            _segments.Add(segment);
        }

        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        for (int i = 0; i < _segments.Count && i + 1 < _points.Count; i++)
        {
            Vector3 a = transform.InverseTransformPoint(_points[i].position), b = transform.InverseTransformPoint(_points[i + 1].position);
            Vector2 d = new(b.x - a.x, b.y - a.y);
            RectTransform segment = _segments[i];
            segment.anchoredPosition = new Vector2((a.x + b.x) / 2f, (a.y + b.y) / 2f);
            segment.sizeDelta = new Vector2(d.magnitude + thickness, thickness);
            segment.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.y, d.x) * 180f / MathF.PI);
        }
    }
}
