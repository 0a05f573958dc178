using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Characters;

/// <summary>
/// The player's crewmate from its pool template at the origin, with the level's physics layers and an on-screen
/// stick (320 x 320 at canvas (260, 260)), plus small level objects to put in its reach: keys, switches, walls.
/// </summary>
public sealed class CrewmateWorld : IDisposable
{
    public static readonly Vector2 StickCentre = new(260, 260);

    public CrewmateWorld()
    {
        MainLayers.Apply();
        Canvas = UIFactory.CreateCanvas("HUD", null);
        RectTransform bg = UIFactory.Rect("Stick", Canvas.transform, new Vector2(320, 320), StickCentre - new Vector2(960, 540));
        RectTransform knob = UIFactory.Rect("Knob", bg, new Vector2(120, 120));
        UIFactory.Image(bg, SpriteShapes.Circle, Color.white);
        UIFactory.Image(knob, SpriteShapes.Circle, Color.white);
        Stick = bg.gameObject.AddComponent<SingleJoystick>();
        Crewmate = Engine.Object.Instantiate(CrewmateTemplate.Create()).GetComponent<CharacterControl>()!;
        Crewmate.SetDataInit(0, 3, "Me", true);
        Crewmate.SetJoystick(Stick);
        Fx.Step(2);
    }

    public GameFixture Fx { get; } = new();
    public Canvas Canvas { get; }
    public SingleJoystick Stick { get; }
    public CharacterControl Crewmate { get; }

    public float Speed => Crewmate.rb2D!.velocity.magnitude;

    public void Step(int frames = 1) => Fx.Step(frames);

    /// <summary>Presses the stick at its centre and drags it by the fraction of its radius given.</summary>
    public void Deflect(Vector2 by)
    {
        Fx.Host.Host.PointerDownAtCanvas(StickCentre);
        Fx.Step();
        Fx.Host.Host.PointerMoveCanvas(StickCentre + by * 160f);
        Fx.Step();
    }

    public void Release()
    {
        Fx.Host.Host.PointerUp();
        Fx.Step();
    }

    public void Key(KeyCode key, bool down) => Fx.Host.Host.Key(key, down);

    /// <summary>A level object on the item layer with a small trigger: a key, a machine or a door switch by its tag.</summary>
    public static GameObject Item(string tag, Vector2 at)
    {
        var go = new GameObject(tag) { tag = tag, layer = MainLayers.Item };
        go.transform.position = at;
        CircleCollider2D c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.5f;
        c.isTrigger = true;
        if (tag == KeyLevel.PullTag) go.AddComponent<KeyLevel>();
        return go;
    }

    /// <summary>A wall as the map builds it: a static body with a box polygon on the wall layer.</summary>
    public static GameObject Wall(Vector2 centre, Vector2 size)
    {
        var go = new GameObject("Wall") { tag = "Wall", layer = MainLayers.Wall };
        go.transform.position = centre;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        float w = size.x / 2f, h = size.y / 2f;
        go.AddComponent<PolygonCollider2D>().points = [new(-w, -h), new(w, -h), new(w, h), new(-w, h)];
        return go;
    }

    public void Dispose() => Fx.Dispose();
}
