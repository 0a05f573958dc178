namespace Marrowin.Engine.Benchmarks;

/// <summary>Drives its body like a crewmate: a fixed speed in a direction that turns every two seconds.</summary>
internal sealed class Wanderer : MonoBehaviour
{
    public float Phase;
    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        float turn = MathF.Floor(Time.fixedTime / 2f) * 2.3f + Phase;
        _body!.velocity = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 3f;
    }
}
