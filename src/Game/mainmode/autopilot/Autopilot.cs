using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A tester's pilot for the player's crewmate, switched on by the script command "autopilot on": each frame it
/// heads along the level's path grid for the night's current objective by holding W, A, S and D through the
/// script's input, presses Space while the hand button can be pressed and F while the task button shows. Night 0:
/// the nearest lying key, the start point while carrying; night 1: the nearest open station; night 2: the nearest
/// machine with touches left until the end point shows, then the end point; night 3: the next ranking point, then
/// the finish, on a way clear of the monsters (<see cref="RaceCaution"/>). With "autopilot on monster" it heads instead for the nearest active monster, into its reach. On the
/// runner night its companion <see cref="RunMode.RunAutopilot"/> jumps and slides.
/// Playing a monster, it chases the nearest crewmate, presses Space while the reach ring shows and carries to the
/// vent the shortest way reaches.
/// </summary>
public sealed class Autopilot : MonoBehaviour
{
    public const string Command = "autopilot";
    public const string MonsterGoal = "monster";
    public const float ReplanSeconds = 0.25f;
    public const float WaypointReach = 0.3f;
    public const float StepLength = 1f;

    /// <summary>What a shut door on the way adds to a monster's choice of crewmate: the walk to its switch and the scan.</summary>
    public const float ShutDoorDetour = 12f;

    // Eight key directions: an axis key is held when the way lies within 67.5 degrees of it.
    public const float AxisDeadZone = 0.38f;

    private static readonly IReadOnlyList<KeyCode> s_moveKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

    public ScriptedInput? input;

    /// <summary>Whether the pilot walks into the nearest monster instead of the night's objective.</summary>
    public bool towardMonster;

    private readonly List<Vector2> _path = [];
    private readonly List<Vector2> _corners = [];
    private readonly List<Vector2> _scratch = [];
    private readonly HashSet<KeyCode> _held = [];
    private readonly List<KeyCode> _tapped = [];
    private readonly RaceCaution _caution = new();
    private readonly List<Vector2> _goals = [];
    private readonly List<GameObject> _rankPoints = [];
    private LevelController? _rankPointsOf;
    private float _replanIn;
    private float _stuckFor, _unstickFor;
    private bool _unstickAlongX;
    private Vector2 _lastAt;

    public const float StuckSpeed = 1f;
    public const float DoorWaitSeconds = 0.5f;
    public const float DoorReach = 4f;

    /// <summary>How far along its way a monster looks for a shut door leaf.</summary>
    public const float DoorLookAhead = 2.5f;

    private DoorObject? _switchDoor;
    private Vector2 _monsterWas;
    private float _heldFor;
    public const float StuckSeconds = 0.3f;
    public const float UnstickSeconds = 0.4f;

    /// <summary>Switches the pilot on or off for the running game, steering through <paramref name="scriptInput"/>.</summary>
    public static void Switch(bool on, ScriptedInput scriptInput, bool toMonster = false)
    {
        DontDestroyObject? root = DontDestroyObject.instance;
        if (root == null) throw new ScriptFailedException("the game's services are not up to fly the autopilot");
        Autopilot? pilot = root.GetComponent<Autopilot>();
        RunMode.RunAutopilot? runner = root.GetComponent<RunMode.RunAutopilot>();
        if (!on && runner != null)
        {
            runner.ReleaseAll();
            Destroy(runner);
        }

        if (!on)
        {
            if (pilot != null)
            {
                pilot.ReleaseAll();
                Destroy(pilot);
            }

            return;
        }

        if (pilot == null) pilot = root.gameObject.AddComponent<Autopilot>();
        pilot.input = scriptInput;
        pilot.towardMonster = toMonster;
        if (runner == null) runner = root.gameObject.AddComponent<RunMode.RunAutopilot>();
        runner.input = scriptInput;
    }

    protected override void Update()
    {
        if (input == null) return;
        foreach (KeyCode key in _tapped) input.KeyUp(key);
        _tapped.Clear();
        CharacterControl? me = GameController.IsInstanceValid() ? GameController.Instance._charControl
            : TutorialSceneManager.IsInstanceValid() ? TutorialSceneManager.Instance.characterControl : null;
        if (me == null && GameController.IsInstanceValid() && GameController.Instance._bossControl is BossControl monster)
        {
            PilotMonster(monster);
            return;
        }

        List<Vector2>? goals = me != null && !me.IsOver ? towardMonster ? Monsters() : FillCandidates(me) : null;
        if (me == null || goals is null || goals.Count == 0)
        {
            Hold(Vector2.zero);
            return;
        }

        Steer(me.transform.position, goals, careful: !towardMonster && IsRace());
        if (GamePlayMenu.IsInstanceValid())
        {
            GamePlayMenu hud = GamePlayMenu.I;
            if (hud.attackHandBtn != null && hud.attackHandBtn.isActiveAndEnabled && hud.attackHandBtn.interactable) Tap(KeyCode.Space);
            if (hud.missionButton != null && hud.missionButton.gameObject.activeInHierarchy) Tap(KeyCode.F);
        }
        else if (TutorialPlayMenu.IsInstanceValid())
        {
            TutorialPlayMenu hud = TutorialPlayMenu.I;
            if (hud.attackHandButton != null && hud.attackHandButton.isActiveAndEnabled && hud.attackHandButton.interactable) Tap(KeyCode.Space);
            if (hud.IsMissionButtonActive()) Tap(KeyCode.F);
        }
    }

    // Playing a monster: after the nearest crewmate still in play, to the vent while carrying, Space while the ring shows.
    private void PilotMonster(BossControl monster)
    {
        var goals = new List<Vector2>();
        // Any vent takes the catch: the one the shortest way reaches, not the nearest as the crow flies.
        if (monster.isCarry && LevelController.IsInstanceValid() && LevelController.Instance.holepipelist.Count > 0)
            goals.AddRange(LevelController.Instance.holepipelist.Where(v => v != null).Select(v => (Vector2)v.transform.position));
        else if (monster.isCarry) goals.Add(monster.startPosMove);
        else if (LevelController.IsInstanceValid())
            goals.AddRange(LevelController.Instance.listCharacter.Where(c => c != null && !c.IsOver && c.gameObject.layer == MainLayers.Player).Select(c => (Vector2)c.transform.position));
        if (monster.isWin || monster.isLose || goals.Count == 0)
        {
            Hold(Vector2.zero);
            return;
        }

        DoorObject? door = DoorInTheWay(monster.transform.position);
        if (door != null && door.switchDoor.Count > 0)
        {
            goals.Clear();
            SwitchesOnThisSide(door, monster.transform.position, goals);
            _replanIn = 0f;
        }

        Steer(monster.transform.position, goals, skipBehind: true);
        if (monster.warningAttack != null && monster.warningAttack.activeSelf && !monster.isCarry && !monster.isAttack) Tap(KeyCode.Space);
    }

    // A monster has no rope: at a shut door its planned way runs into within a couple of units, or held up at one
    // for a while, it goes to touch the door's switch until the door opens.
    private DoorObject? DoorInTheWay(Vector2 at)
    {
        float dt = Time.deltaTime;
        _heldFor = Vector2.Distance(at, _monsterWas) < StuckSpeed * dt ? _heldFor + dt : 0f;
        _monsterWas = at;
        if (_switchDoor != null && (!_switchDoor.opened || _switchDoor.IsSequenceRunning)) _switchDoor = null;
        if (_switchDoor != null || !LevelController.IsInstanceValid() || LevelController.Instance.map == null) return _switchDoor;
        bool held = _heldFor >= DoorWaitSeconds;
        foreach (DoorObject d in LevelController.Instance.map.doors)
        {
            if (d == null || !d.opened || d.doorModeRun || d.door == null || Vector2.Distance(at, d.door.transform.position) > DoorReach) continue;
            if (!held && !(d.myBox != null && d.myBox.enabled && WayAheadCrosses(at, d.myBox.bounds))) continue;
            _switchDoor = d;
            break;
        }

        return _switchDoor;
    }

    // Whether the planned way's next stretch runs over the box.
    private bool WayAheadCrosses(Vector2 at, Bounds box)
    {
        _scratch.Clear();
        float ahead = 0f;
        Vector2 from = at;
        foreach (Vector2 p in _path)
        {
            ahead += Vector2.Distance(from, p);
            from = p;
            if (ahead > DoorLookAhead) break;
            _scratch.Add(p);
        }

        return _scratch.Count > 0 && Crosses(_scratch, at, box);
    }

    // The grid takes a shut door's gap for open floor, so a switch across the leaf looks near: only the switches on
    // the monster's side of the leaf are goals (all of them when none is).
    private static void SwitchesOnThisSide(DoorObject door, Vector2 at, List<Vector2> into)
    {
        Vector2 leaf = door.door!.transform.position;
        Collider2D? box = door.myBox;
        bool wallAlongX = box == null || box.bounds.size.x >= box.bounds.size.y;
        float mySide = wallAlongX ? at.y - leaf.y : at.x - leaf.x;
        foreach (SpriteRenderer s in door.switchDoor)
        {
            if (s == null) continue;
            Vector2 p = s.transform.position;
            if (MathF.Sign(wallAlongX ? p.y - leaf.y : p.x - leaf.x) == MathF.Sign(mySide)) into.Add(p);
        }

        if (into.Count > 0) return;
        foreach (SpriteRenderer s in door.switchDoor)
            if (s != null) into.Add(s.transform.position);
    }

    // How many shut door leaves a planned way runs through (the grid does not know a leaf from floor).
    private static int ShutDoorsCrossed(List<Vector2> way, Vector2 from)
    {
        if (!LevelController.IsInstanceValid() || LevelController.Instance.map == null) return 0;
        int crossed = 0;
        foreach (DoorObject d in LevelController.Instance.map.doors)
        {
            if (d == null || !d.opened || d.myBox == null || !d.myBox.enabled) continue;
            Bounds leaf = d.myBox.bounds;
            if (Crosses(way, from, leaf)) crossed++;
        }

        return crossed;
    }

    // Whether the way, walked in half-unit steps, passes over the box.
    private static bool Crosses(List<Vector2> way, Vector2 from, Bounds box)
    {
        Vector2 at = from;
        foreach (Vector2 next in way)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, next) * 2f));
            for (int k = 1; k <= steps; k++)
            {
                Vector2 p = Vector2.Lerp(at, next, k / (float)steps);
                if (MathF.Abs(p.x - box.center.x) <= box.extents.x && MathF.Abs(p.y - box.center.y) <= box.extents.y) return true;
            }

            at = next;
        }

        return false;
    }

    private static bool IsRace() =>
        !TutorialSceneManager.IsInstanceValid() && LevelController.IsInstanceValid() && GameData.IsInstanceValid() && GameData.I.CurrentNight == BossAI.RaceNight;

    private void Tap(KeyCode key)
    {
        input!.KeyDown(key);
        _tapped.Add(key);
    }

    // The candidate with the shortest way along the grid is the goal; the way is planned again four times a second.
    // On the race night the way keeps clear of the monsters, and the crewmate holds back while none is clear.
    private void Steer(Vector2 me, List<Vector2> goals, bool skipBehind = false, bool careful = false)
    {
        _replanIn -= Time.deltaTime;
        if (_replanIn <= 0f || _path.Count == 0)
        {
            _replanIn = ReplanSeconds;
            _corners.Clear();
            Pathfinder? paths = Pathfinder.active;
            GridGraph? grid = paths != null ? paths.graph : null;
            float best = float.PositiveInfinity;
            bool cautious = careful && grid != null;
            if (cautious)
            {
                _caution.LookRound();
                _caution.Plan(grid!, me, goals[0], _corners);
            }

            for (int g = 0; g < goals.Count && !cautious; g++)
            {
                Vector2 goal = goals[g];
                _scratch.Clear();
                if (grid != null) grid.FindPath(me, goal, _scratch);
                _scratch.Add(goal);
                float length = Length(_scratch, me) + (skipBehind ? ShutDoorsCrossed(_scratch, me) * ShutDoorDetour : 0f);
                if (length >= best) continue;
                best = length;
                _corners.Clear();
                _corners.AddRange(_scratch);
            }

            Densify();
            // A fresh way begins at the centre of the node the body stands in, which may lie behind it: walking back
            // there at each replan held the body rocking on one spot.
            if (skipBehind && _path.Count > 1 && Vector2.Distance(me, _path[1]) <= Vector2.Distance(_path[0], _path[1])) _path.RemoveAt(0);
        }

        while (_path.Count > 1 && Vector2.Distance(me, _path[0]) < WaypointReach) _path.RemoveAt(0);
        Vector2 way = _path[0] - me;
        if (careful && _path.Count == 1 && way.magnitude < WaypointReach)
        {
            Hold(Vector2.zero);
            return;
        }

        Hold(Unstick(me, way));
    }

    // Running diagonally into a wall's corner stops the body: for a moment only one axis of the way is held.
    private Vector2 Unstick(Vector2 me, Vector2 way)
    {
        float dt = Time.deltaTime;
        float speed = dt > 0f ? Vector2.Distance(me, _lastAt) / dt : StuckSpeed;
        _lastAt = me;
        if (_unstickFor > 0f)
        {
            _unstickFor -= dt;
            return _unstickAlongX ? new Vector2(way.x, 0f) : new Vector2(0f, way.y);
        }

        _stuckFor = speed < StuckSpeed && way.magnitude > WaypointReach ? _stuckFor + dt : 0f;
        if (_stuckFor < StuckSeconds) return way;
        _stuckFor = 0f;
        _unstickFor = UnstickSeconds;
        _unstickAlongX = !_unstickAlongX;
        return way;
    }

    // The corners become steps of about a node, so eight key directions stay close to the planned line.
    private void Densify()
    {
        _path.Clear();
        _path.Add(_corners[0]);
        for (int i = 1; i < _corners.Count; i++)
        {
            Vector2 a = _corners[i - 1], b = _corners[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / StepLength));
            for (int k = 1; k <= steps; k++) _path.Add(Vector2.Lerp(a, b, k / (float)steps));
        }
    }

    private void Hold(Vector2 direction)
    {
        if (input == null) return;
        Vector2 d = direction.magnitude > 1e-4f ? direction.normalized : Vector2.zero;
        Set(KeyCode.D, d.x > AxisDeadZone);
        Set(KeyCode.A, d.x < -AxisDeadZone);
        Set(KeyCode.W, d.y > AxisDeadZone);
        Set(KeyCode.S, d.y < -AxisDeadZone);
    }

    private void Set(KeyCode key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down)
        {
            _held.Add(key);
            input!.KeyDown(key);
        }
        else
        {
            _held.Remove(key);
            input!.KeyUp(key);
        }
    }

    private void ReleaseAll()
    {
        foreach (KeyCode key in s_moveKeys) Set(key, false);
        foreach (KeyCode key in _tapped) input?.KeyUp(key);
        _tapped.Clear();
    }

    protected override void OnDestroy() => ReleaseAll();

    /// <summary>Where the level's active monsters stand.</summary>
    public static List<Vector2> Monsters() =>
        LevelController.IsInstanceValid()
            ? [.. LevelController.Instance.listMonster.Where(m => m != null && m.gameObject.activeInHierarchy).Select(m => (Vector2)m.transform.position)]
            : [];

    /// <summary>Where the night sends the crewmate now (the nearest of the candidates as the crow flies), or null when nothing is left to do.</summary>
    public static Vector2? Objective(CharacterControl me) => Nearest(me.transform.position, Candidates(me));

    /// <summary>The places the night's current objective can be reached at.</summary>
    public static List<Vector2> Candidates(CharacterControl me)
    {
        var all = new List<Vector2>();
        Collect(me, all, GameObject.FindGameObjectsWithTag(CharacterManager.RankTag));
        return all;
    }

    // The pilot's own frame: the same places, into a kept list; the level's ranking points are looked up once a level.
    private List<Vector2> FillCandidates(CharacterControl me)
    {
        _goals.Clear();
        LevelController? level = LevelController.IsInstanceValid() ? LevelController.Instance : null;
        if (level != _rankPointsOf || _rankPoints.Count == 0)
        {
            _rankPointsOf = level;
            _rankPoints.Clear();
            if (level != null && IsRace()) _rankPoints.AddRange(GameObject.FindGameObjectsWithTag(CharacterManager.RankTag));
        }

        Collect(me, _goals, _rankPoints);
        return _goals;
    }

    private static void Collect(CharacterControl me, List<Vector2> all, IReadOnlyList<GameObject> rankPoints)
    {
        if (TutorialSceneManager.IsInstanceValid())
        {
            TutorialCandidates(me, TutorialSceneManager.Instance, all);
            return;
        }

        if (!LevelController.IsInstanceValid()) return;
        LevelController level = LevelController.Instance;
        int night = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;
        switch (night)
        {
            case 0:
                if (me.currentBox > 0 && level.startPoint != null) all.Add(level.startPoint.transform.position);
                else if (me.currentBox == 0)
                    foreach (KeyLevel k in level.lstKey)
                        if (k != null && k.gameObject.activeInHierarchy && k.CompareTag(KeyLevel.PullTag)) all.Add(k.transform.position);
                return;
            case 1:
                foreach (MissionInGameController m in level.listMissionIngame)
                    if (m != null && !m.completed) all.Add(m.transform.position);
                return;
            case 2:
                if (level.targetMoveEnd != null && level.targetMoveEnd.gameObject.activeInHierarchy) all.Add(level.targetMoveEnd.transform.position);
                else
                    foreach (MachineController m in level.listMachineIngame)
                        if (m != null && m.numberActive > 0) all.Add(m.transform.position);
                return;
            case 3:
                GameObject? point = RankPoint(rankPoints, me.currentRoomTarget + 1, null);
                if (point == null) point = RankPoint(rankPoints, -1, CharacterManager.FinishName);
                if (point != null) all.Add(point.transform.position);
                return;
        }
    }

    // The first active ranking point named by the room number (or by the given name when room is below 0).
    private static GameObject? RankPoint(IReadOnlyList<GameObject> points, int room, string? name)
    {
        for (int i = 0; i < points.Count; i++)
        {
            GameObject p = points[i];
            if (p == null || !p.activeInHierarchy) continue;
            if (name != null ? p.name == name : CharacterManager.TryRoomOf(p.name, out int r) && r == room) return p;
        }

        return null;
    }

    // The tutorials: the key, then the start point; the station; the machine, then on past the gate below its line.
    private static void TutorialCandidates(CharacterControl me, TutorialSceneManager tutorial, List<Vector2> all)
    {
        int night = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;
        if (night == 0 && me.currentBox > 0 && tutorial.targetKeyLevel != null) all.Add(tutorial.targetKeyLevel.transform.position);
        else if (night == 0 && tutorial.keyLevel != null && tutorial.keyLevel.gameObject.activeInHierarchy) all.Add(tutorial.keyLevel.transform.position);
        else if (night == 1 && tutorial.missionIngameControl != null && !tutorial.missionIngameControl.completed) all.Add(tutorial.missionIngameControl.transform.position);
        else if (night == 2 && tutorial.machineController != null && tutorial.currentValueMachine < tutorial.totalValueMachine) all.Add(tutorial.machineController.transform.position);
        else if (night == 2 && me.transform.position.y > TutorialSceneManager.GateLineY - 1f) all.Add(tutorial.WalkwayEnd);
    }

    private static Vector2? Nearest(Vector2 at, List<Vector2> candidates)
    {
        Vector2? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (Vector2 p in candidates)
        {
            float d = Vector2.Distance(at, p);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = p;
        }

        return best;
    }

    private static float Length(List<Vector2> path, Vector2 from)
    {
        float total = 0f;
        Vector2 at = from;
        foreach (Vector2 p in path)
        {
            total += Vector2.Distance(at, p);
            at = p;
        }

        return total;
    }
}
