using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.RunMode;

/// <summary>
/// Builds the runner level's world: the scrolling map root with its ground and solids, and the runner whose feet
/// stand at the start point. Everything solid is on the ground layer; walls and bars carry the wall tag, so a
/// vault ends on leaving one.
/// </summary>
public static class RunModeWorld
{
    public const float GroundTop = -3.5f;
    public const float GroundThickness = 2f;
    public const float StartX = -4f;
    public const float MonsterSpawnX = -15f;
    public const float MonsterStartX = -9.5f;

    public static readonly Vector2 RunnerSize = new(0.9f, 1.6f);
    public const float RunnerMass = 1f;
    public const float RunnerGravityScale = 1.25f;

    /// <summary>The scrolling map root, under which the ground and every obstacle stand.</summary>
    public static Transform CreateMap(Transform? parent = null)
    {
        RunLayers.Apply();
        return new GameObject("MapMove", true, parent).transform;
    }

    /// <summary>A ground slab from <paramref name="fromX"/> to <paramref name="toX"/>, its top at the ground line.</summary>
    public static GameObject AddGround(Transform map, float fromX, float toX, float thickness = GroundThickness)
    {
        float width = toX - fromX;
        GameObject go = Solid("Ground", map, new Vector2(fromX + width / 2f, GroundTop - thickness / 2f), new Vector2(width, thickness), "Untagged");
        Draw(go, RunModeArt.Ground(width), new Vector2(width, thickness), RunModeArt.GroundTop, 0);
        return go;
    }

    /// <summary>A wall standing on the ground (or <paramref name="bottom"/> above it), its left face at <paramref name="faceX"/>.</summary>
    public static GameObject AddWall(Transform map, float faceX, float width, float height, float bottom = 0f) =>
        AddBlock("Wall", map, faceX, width, bottom, height);

    /// <summary>A bar across the run, its bottom <paramref name="bottom"/> above the ground.</summary>
    public static GameObject AddBar(Transform map, float faceX, float width, float bottom, float height) =>
        AddBlock("Bar", map, faceX, width, bottom, height);

    /// <summary>A coin lying on the map at <paramref name="at"/>, on the pick-ups' layer the runner meets.</summary>
    public static GameObject AddCoin(Transform map, Vector2 at) => AddPickup(map, at, CollectibleTemplates.Coin());

    /// <summary>A diamond lying on the map at <paramref name="at"/>.</summary>
    public static GameObject AddDiamond(Transform map, Vector2 at) => AddPickup(map, at, CollectibleTemplates.Diamond());

    private static GameObject AddPickup(Transform map, Vector2 at, Prefab template)
    {
        GameObject go = Marrowin.Engine.Object.Instantiate(template, map);
        go.layer = RunLayers.Pickup;
        go.transform.position = new Vector3(at.x, at.y, 0f);
        return go;
    }

    /// <summary>How far the gate's door hangs above its closed place while open.</summary>
    public const float DoorRaise = 5f;

    /// <summary>
    /// The finish gate at <paramref name="x"/>: a tall trigger (not on the ground layer) between two posts under a
    /// beam, and its door (the gate's moving part) raised until the runner passes, just behind the trigger.
    /// </summary>
    public static RunModeWinCollider AddGate(Transform map, float x)
    {
        var go = new GameObject("WinCollider", true, map) { layer = RunLayers.RunBoss };
        go.transform.position = new Vector3(x, GroundTop + 3f, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 6f);
        box.isTrigger = true;
        RunModeWinCollider gate = go.AddComponent<RunModeWinCollider>();

        foreach (float dx in (ReadOnlySpan<float>)[-1.9f, 0.5f])
        {
            var post = new GameObject("Post", true, go.transform);
            post.transform.localPosition = new Vector3(dx, 0.5f, 0f);
            Draw(post, RunModeArt.Block, new Vector2(0.4f, 7f), RunModeArt.GateFrame, 3);
        }

        var beam = new GameObject("Beam", true, go.transform);
        beam.transform.localPosition = new Vector3(-0.7f, 4f, 0f);
        Draw(beam, RunModeArt.Block, new Vector2(3.2f, 0.5f), RunModeArt.GateFrame, 3);

        // The door's closed place is local y 6.88 under a holder that sets that place on the ground.
        var holder = new GameObject("DoorHolder", true, go.transform);
        holder.transform.localPosition = new Vector3(-0.7f, -3f - RunModeWinCollider.DoorClosedY, 0f);
        var door = new GameObject("Gate", true, holder.transform);
        door.transform.localPosition = new Vector3(0f, RunModeWinCollider.DoorClosedY + DoorRaise, 0f);
        var look = new GameObject("Look", true, door.transform);
        look.transform.localPosition = new Vector3(0f, 3f, 0f);
        Draw(look, RunModeArt.Door, new Vector2(2f, 6f), RunModeArt.GateDoor, 2);
        gate.gateTrans = door.transform;
        return gate;
    }

    private static GameObject AddBlock(string name, Transform map, float faceX, float width, float bottom, float height)
    {
        GameObject go = Solid(name, map, new Vector2(faceX + width / 2f, GroundTop + bottom + height / 2f), new Vector2(width, height), RunLayers.WallTag);
        Draw(go, RunModeArt.Block, new Vector2(width, height), RunModeArt.Crate, 1);
        return go;
    }

    private static GameObject Solid(string name, Transform parent, Vector2 centre, Vector2 size, string tag)
    {
        var go = new GameObject(name, true, parent) { layer = RunLayers.Ground, tag = tag };
        go.transform.position = new Vector3(centre.x, centre.y, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.friction = 0f;
        return go;
    }

    internal static void Draw(GameObject go, Sprite sprite, Vector2 size, Color colour, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingOrder = order;
        r.color = colour;
    }

    /// <summary>The runner with its feet at the start point (see <see cref="RunModeRunner"/>).</summary>
    public static CharacterRunModeBase CreateRunner(Transform? parent = null) => RunModeRunner.Create(parent);
}
