using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The machine tutorial's guide line: a chevron stripe down from the gate whose pattern scrolls along the line,
/// the horizontal offset being the fractional part of game time x <see cref="scrollSpeed"/>.
/// </summary>
public sealed class TutorialLineEffect : MonoBehaviour
{
    public float scrollSpeed = 1.5f;
    public Vector2 savedOffset;
    public LineRenderer? _renderer;

    /// <summary>Makes the stripe from <paramref name="from"/> to <paramref name="to"/> (world), hidden until the tutorial shows it.</summary>
    public void Build(Vector2 from, Vector2 to)
    {
        _renderer = gameObject.AddComponent<LineRenderer>();
        _renderer.positionCount = 2;
        _renderer.SetPosition(0, from);
        _renderer.SetPosition(1, to);
        _renderer.startWidth = _renderer.endWidth = 0.6f;
        _renderer.startColor = _renderer.endColor = Color.FromBytes(0x4C, 0xD1, 0x7A);
        _renderer.pattern = LinePattern.Stripes;
        _renderer.textureMode = LineTextureMode.Tile;
        _renderer.stripeFill = 0.45f;
        _renderer.sortingOrder = LevelMapBuilder.MarkOrder;
        _renderer.unlit = true;
        gameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (_renderer != null) savedOffset = _renderer.textureOffset;
    }

    protected override void Update()
    {
        if (_renderer == null) return;
        float t = Time.time * scrollSpeed;
        _renderer.textureOffset = new Vector2(Math.Clamp(t - MathF.Floor(t), 0f, 1f), savedOffset.y);
    }
}
