/*
 * Builds the whole scene in one Build call from small helpers: Placed creates an object with a
 * component, Shape and Label configure it, and Moving adds motion. After that the components drive
 * the scene, and the only logic kept here is the button's Pressed handler. GalleryPointer raises
 * that event through ClickTarget when the mouse button goes down over the button, and the handler
 * updates the counter, the face colour and the log.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// The first gallery scene: a camera, shapes that move and turn, a title, a field of twinkling dots placed by
/// the seeded random source, and a rectangle named "ClickMe" that logs "ClickMe clicked" when pressed.
/// </summary>
public sealed class BasicsScene : IGalleryScene
{
    public string Name => "basics";

    public void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        Camera cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = new Color(0.08f, 0.09f, 0.16f);

        // Each dot takes four random numbers in the order x, y, size, alpha; changing that order
        // or adding a draw changes the picture a given seed produces. The y range stays inside the
        // camera's half-height of 5.
        for (int i = 0; i < 40; i++)
        {
            var dot = Shape("Dot", ShapeKind.Circle, new Vector2(Engine.Random.Range(-8.5f, 8.5f), Engine.Random.Range(-4.8f, 4.8f)),
                Vector2.one * Engine.Random.Range(0.05f, 0.14f), new Color(0.7f, 0.75f, 1f, Engine.Random.Range(0.3f, 0.9f)));
            dot.GetComponent<ShapeRenderer>()!.sortingOrder = -10;
        }

        // The last three arguments are amplitude, spin and phase: Ball only moves, Pie only turns,
        // and the others do both.
        Moving(Shape("Box", ShapeKind.Rect, new Vector2(-5.5f, 1f), new Vector2(1.6f, 1.6f), new Color(0.95f, 0.45f, 0.3f)), new Vector2(0.6f, 0.4f), 60f, 0f);
        Moving(Shape("Ball", ShapeKind.Circle, new Vector2(-2.5f, 1f), new Vector2(1.4f, 1.4f), new Color(0.35f, 0.7f, 1f)), new Vector2(0f, 0.9f), 0f, 0.25f);
        Moving(Shape("Pie", ShapeKind.Sector, new Vector2(0.5f, 1f), new Vector2(1.6f, 1.6f), new Color(1f, 0.8f, 0.3f)), Vector2.zero, -90f, 0f);
        Moving(Shape("Ring", ShapeKind.Ring, new Vector2(3.3f, 1f), new Vector2(1.6f, 1.6f), new Color(0.6f, 0.9f, 0.5f)), new Vector2(0.3f, 0.3f), 120f, 0.5f);
        Moving(Shape("Star", ShapeKind.Star, new Vector2(6f, 1f), new Vector2(1.8f, 1.8f), new Color(0.9f, 0.3f, 0.8f)), new Vector2(0f, 0.5f), 45f, 0.75f);
        Shape("Panel", ShapeKind.RoundedRect, new Vector2(0, 3.9f), new Vector2(11f, 1.3f), new Color(1f, 1f, 1f, 0.08f));

        Label("Title", "Marrowin gallery: basics", new Vector2(0, 3.9f), 0.6f, Color.white);
        TextLabel counter = Label("Counter", "clicks: 0", new Vector2(0, -3.9f), 0.4f, new Color(0.8f, 0.85f, 1f));
        TextLabel status = Label("Status", "", new Vector2(0, -4.55f), 0.28f, new Color(0.6f, 0.65f, 0.8f));
        // The status label starts empty and is handed to InputEcho as its output line.
        new GameObject("Input Echo").AddComponent<InputEcho>().Line = status;

        // GalleryPointer.TryLocate finds targets by object name, so renaming this one breaks
        // lookups of "ClickMe".
        GameObject button = Shape("ClickMe", ShapeKind.Rect, new Vector2(0, -2.2f), new Vector2(3.4f, 1.2f), new Color(0.2f, 0.65f, 0.4f));
        ShapeRenderer face = button.GetComponent<ShapeRenderer>()!;
        ClickTarget target = button.AddComponent<ClickTarget>();
        // The clickable area is separate from the drawn shape. It matches here because both are
        // 3.4 by 1.2 and the object is not scaled, so change the two together.
        target.Size = new Vector2(3.4f, 1.2f);
        var caption = new GameObject("Caption", true, button.transform);
        // The caption is a child of the button, so a zero local position centres it there and it
        // follows if the button moves.
        caption.transform.localPosition = Vector3.zero;
        TextLabel text = caption.AddComponent<TextLabel>();
        text.Text = "Click me";
        text.Height = 0.45f;
        text.sortingOrder = 1;

        // The handler captures this local, so each Build starts its own count at zero.
        int clicks = 0;
        target.Pressed += () =>
        {
            clicks++;
            counter.Text = "clicks: " + clicks;
            // Odd counts show blue and even ones the starting green: the first click turns it
            // blue, the second green again.
            face.Color = clicks % 2 == 0 ? new Color(0.2f, 0.65f, 0.4f) : new Color(0.25f, 0.45f, 0.85f);
            Debug.Log("ClickMe clicked");
        };
    }

    /// <summary>A new object at a world point with one component added.</summary>
    private static T Placed<T>(string name, Vector2 at) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Size goes to the renderer rather than the transform, so children such as the button's
    /// caption are not stretched. The object is returned so that callers can add components.
    /// </summary>
    private static GameObject Shape(string name, ShapeKind kind, Vector2 at, Vector2 size, Color color)
    {
        ShapeRenderer r = Placed<ShapeRenderer>(name, at);
        r.Kind = kind;
        r.Size = size;
        r.Color = color;
        return r.gameObject;
    }

    private static void Moving(GameObject go, Vector2 amplitude, float spin, float phase)
    {
        Mover m = go.AddComponent<Mover>();
        m.Amplitude = amplitude;
        m.Spin = spin;
        m.Phase = phase;
    }

    private static TextLabel Label(string name, string text, Vector2 at, float height, Color color)
    {
        TextLabel label = Placed<TextLabel>(name, at);
        label.Text = text;
        label.Height = height;
        label.Color = color;
        // Above the button caption's 1, so these labels win over lower-ordered renderers, as the
        // title must over its panel.
        label.sortingOrder = 5;
        return label;
    }
}
