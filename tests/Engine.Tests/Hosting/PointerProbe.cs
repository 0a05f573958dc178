/*
 * Adds a line to Events for input and notices as they arrive, so that tests can compare order and
 * count in one assertion.
 */
namespace Marrowin.Engine.Tests.Hosting;

/// <summary>Records what the input and the application notices look like to a behaviour, frame by frame.</summary>
public sealed class PointerProbe : MonoBehaviour
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> HeldPositions = new();
    public Vector2? PressedAt;
    public int Updates;

    protected override void Update()
    {
        Updates++;
        if (Input.GetMouseButtonDown(0))
        {
            PressedAt = Input.mousePosition;
            Events.Add("down");
        }

        // Filled in every frame with the button held, including the one of the press, so the path
        // starts at the pressed point.
        if (Input.GetMouseButton(0)) HeldPositions.Add(Input.mousePosition);
        if (Input.GetMouseButtonUp(0)) Events.Add("up");
        if (Input.GetKeyDown(KeyCode.Escape)) Events.Add("escape");
        if (Input.inputString.Length > 0) Events.Add("typed:" + Input.inputString);
    }

    /// <summary>
    /// The bool is written as "True" or "False", the spelling the tests expect.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus) => Events.Add("focus:" + hasFocus);

    protected override void OnApplicationPause(bool paused) => Events.Add("pause:" + paused);
}
