using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Moves its object on a small loop: it bobs and sways around where it started and turns at a steady rate.</summary>
public sealed class Mover : MonoBehaviour
{
    private Vector3 _home;

    /// <summary>How far it sways (x) and bobs (y), world units.</summary>
    public Vector2 Amplitude { get; set; } = new(0f, 0.5f);

    /// <summary>Loops a second.</summary>
    public float Frequency { get; set; } = 0.5f;

    /// <summary>Turning speed, degrees a second (counter-clockwise).</summary>
    public float Spin { get; set; }

    /// <summary>Where in its loop it starts, 0..1.</summary>
    public float Phase { get; set; }

    protected override void Start() => _home = transform.position;

    protected override void Update()
    {
        float t = (Time.time * Frequency + Phase) * 2f * MathF.PI;
        transform.position = _home + new Vector3(MathF.Sin(t) * Amplitude.x, MathF.Cos(t) * Amplitude.y, 0);
        if (Spin != 0) transform.Rotate(0, 0, Spin * Time.deltaTime);
    }
}
