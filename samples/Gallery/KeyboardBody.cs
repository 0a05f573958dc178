using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Drives the body on this object from the arrow keys or WASD: its velocity is set every physics step.</summary>
public sealed class KeyboardBody : MonoBehaviour
{
    public float Speed = 5f;
    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (_body == null) return;
        var input = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        // Released keys leave the body to its damping.
        if (input != Vector2.zero) _body.velocity = input.normalized * Speed;
    }
}
