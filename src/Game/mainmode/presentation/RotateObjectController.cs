using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>Spins its object clockwise while it moves right and the other way while it moves left (or stands still).</summary>
public sealed class RotateObjectController : MonoBehaviour
{
    public float rotateSpeed = 1f;
    public bool canCheckDirectionRotate = true;
    public bool isDirectionRight;
    public Vector2 currentPos, previousPos;

    protected override void Start()
    {
        currentPos = previousPos = new Vector2(transform.position.x, transform.position.y);
    }

    protected override void Update()
    {
        if (canCheckDirectionRotate)
        {
            currentPos = new Vector2(transform.position.x, transform.position.y);
            isDirectionRight = currentPos.x > previousPos.x || (currentPos.x == previousPos.x && currentPos.y > previousPos.y);
            previousPos = currentPos;
        }

        float step = rotateSpeed * Time.deltaTime;
        transform.Rotate(new Vector3(0f, 0f, isDirectionRight ? -step : step));
    }
}
