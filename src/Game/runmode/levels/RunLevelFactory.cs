using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// Builds a runner level from its file under a template root: the level's controller, the scrolling map with its
/// ground, objects, coins and diamonds, the finish gate at the level's length, the runner at the start point and
/// the monster's two points (outside the map). File x counts from the start point, file y from the ground line.
/// </summary>
public static class RunLevelFactory
{
    public static Vector2 World(float x, float y) => new(RunModeWorld.StartX + x, RunModeWorld.GroundTop + y);

    public static RunModeLevelController Build(GameObject root, RunLevelFile level)
    {
        RunModeLevelController controller = root.AddComponent<RunModeLevelController>();
        root.AddComponent<RunModeGameControlCharacter>();
        controller.levelFile = level;
        Transform map = RunModeWorld.CreateMap(root.transform);
        controller.mapMoveTrans = map;
        foreach (RunGroundSegment g in level.Ground)
            RunModeWorld.AddGround(map, World(g.From, 0f).x, World(g.To, 0f).x, g.Thickness);
        foreach (RunLevelObject o in level.Objects)
        {
            RunObstacleKind? kind = RunObstacleKinds.Find(o.Kind);
            if (kind == null) continue;
            GameObject go = kind.Build(map, o, World(o.X, o.Y));
            go.tag = o.Tag ?? kind.Tag;
        }

        foreach (RunPickup c in level.Coins) RunModeWorld.AddCoin(map, World(c.X, c.Y));
        foreach (RunPickup d in level.Diamonds) RunModeWorld.AddDiamond(map, World(d.X, d.Y));
        controller.winColliderTrans = RunModeWorld.AddGate(map, World(level.Length, 0f).x);
        controller.playerRunModeControl = RunModeWorld.CreateRunner(root.transform);
        controller.characterStartPosSpawn = Point("CharacterStartPosSpawn", root.transform, RunModeWorld.StartX);
        controller.bossStartPosSpawn = Point("BossStartPosSpawn", root.transform, RunModeWorld.MonsterSpawnX);
        controller.bossStartPosMove = Point("BossStartPosMove", root.transform, RunModeWorld.MonsterStartX);
        return controller;
    }

    private static Transform Point(string name, Transform parent, float x)
    {
        var go = new GameObject(name, true, parent);
        go.transform.position = new Vector3(x, RunModeWorld.GroundTop, 0f);
        return go.transform;
    }
}
