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

    /// <summary>The finish gate: a tall trigger (not on the ground layer) at <paramref name="x"/>.</summary>
    public static RunModeWinCollider AddGate(Transform map, float x)
    {
        var go = new GameObject("WinCollider", true, map) { layer = RunLayers.RunBoss };
        go.transform.position = new Vector3(x, GroundTop + 3f, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 6f);
        box.isTrigger = true;
        Draw(go, RunModeArt.Block, new Vector2(0.5f, 6f), RunModeArt.GroundStripe, 1);
        return go.AddComponent<RunModeWinCollider>();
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

    private static void Draw(GameObject go, Sprite sprite, Vector2 size, Color colour, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingOrder = order;
        r.color = colour;
    }

    /// <summary>
    /// The runner with its feet at the start point: a frictionless capsule on a dynamic body of mass 1, gravity
    /// scale 1.25, no drag and no rotation.
    /// </summary>
    public static CharacterRunModeBase CreateRunner(Transform? parent = null)
    {
        var go = new GameObject("CharacterRunMode", false, parent) { layer = RunLayers.Player, tag = "Player" };
        go.transform.position = new Vector3(StartX, GroundTop, 0f);
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.mass = RunnerMass;
        body.gravityScale = RunnerGravityScale;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        CapsuleCollider2D capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.size = RunnerSize;
        capsule.offset = new Vector2(0f, RunnerSize.y / 2f);
        capsule.friction = 0f;
        capsule.bounciness = 0f;
        CharacterRunModeMovementBase move = go.AddComponent<CharacterRunModeMovementBase>();
        CharacterRunModeBase runner = go.AddComponent<CharacterRunModeBase>();
        move.characterRunMode = runner;
        move.myBody = body;
        move.myCollider = capsule;
        runner.myCollider = capsule;
        runner.myRigidbody = body;
        runner.characterRunModeMovement = move;

        var look = new GameObject("Look", true, go.transform);
        look.transform.localPosition = new Vector3(0f, RunnerSize.y / 2f, 0f);
        Draw(look, RunModeArt.Block, RunnerSize, RunModeArt.Runner, 5);
        go.SetActive(true);
        return runner;
    }
}
