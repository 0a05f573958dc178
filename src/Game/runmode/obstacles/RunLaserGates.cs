/*
 * Assembles laser gates from engine objects and wires them to their controllers; the firing and
 * turning are left to LaserRunModeController and LaserController. Both public builders start from
 * Gate, which makes the root, its controller and the trigger ahead of it, then hang parts on that
 * root in local units measured from the given point. Each beam comes from Beam, which adds its own
 * Glow, and must be put in listLaser, the list RunHazardCues reads to judge a fixed gate's height.
 */
using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// Builds the laser gates: a fixed gate of two posts 2 apart with one beam between them, and a sweeping gate whose
/// two beams turn under a gantry 5 up and stop on a receiver rail 1.75 up and 7 wide. Posts and rail sit on the
/// laser-post layer, which only the beams see; each gate's trigger lies 10 ahead of it.
/// </summary>
public static class RunLaserGates
{
    /// <summary>
    /// Measured from left face to left face: with posts 0.2 wide, the right one spans 2 to 2.2 and
    /// the clear space is 1.8.
    /// </summary>
    public const float PostGap = 2f;
    public static readonly Vector2 PostSize = new(0.2f, 1.8f);
    public const float BeamLow = 0.3f;
    public const float BeamHigh = 1.3f;

    public const float GantryHeight = 5f;
    /// <summary>
    /// Height of the rail's top face, where beams from above land; its centre is half a thickness
    /// lower, at 1.7.
    /// </summary>
    public const float RailHeight = 1.75f;
    public const float RailWidth = 7f;
    public const float RailThickness = 0.1f;
    public const float EmitterSpread = 0.12f;

    public const float BeamWidth = 0.12f;
    public const float GlowWidth = 0.32f;

    /// <summary>A fixed gate: its left post's left face at <paramref name="at"/>, the beam <paramref name="beamHeight"/> up.</summary>
    public static LaserRunModeController Fixed(Transform map, Vector2 at, float beamHeight)
    {
        GameObject go = Gate("LaserGate", map, at);
        LaserRunModeController gate = go.GetComponent<LaserRunModeController>()!;
        gate.isCanRotate = false;
        Post(go.transform, 0f);
        Post(go.transform, PostGap);
        // The extra 0.01 starts the beam just clear of the left post's box, so it runs on to the
        // right post instead of meeting the one it leaves.
        LaserController beam = Beam(go.transform, new Vector2(PostSize.x + 0.01f, beamHeight), 0f);
        gate.listLaser.Add(beam);
        return gate;
    }

    /// <summary>A sweeping gate: the rail's left end at <paramref name="at"/>, the gantry over its middle.</summary>
    public static LaserRunModeController Sweeping(Transform map, Vector2 at)
    {
        GameObject go = Gate("SweepLaserGate", map, at);
        LaserRunModeController gate = go.GetComponent<LaserRunModeController>()!;
        gate.isCanRotate = true;

        var rail = new GameObject("ReceiverRail", true, go.transform) { layer = RunLayers.LaserPost };
        rail.transform.localPosition = new Vector3(RailWidth / 2f, RailHeight - RailThickness / 2f, 0f);
        BoxCollider2D railBox = rail.AddComponent<BoxCollider2D>();
        railBox.size = new Vector2(RailWidth, RailThickness);
        railBox.isTrigger = true;
        RunHazards.Piece("Look", rail.transform, Vector2.zero, RunModeArt.Block, new Vector2(RailWidth, RailThickness), RunHazardArt.Iron, 3);
        for (int side = 0; side < 2; side++)
            RunHazards.Piece("Leg" + side, go.transform, new Vector2(side * RailWidth, GantryHeight / 2f), RunModeArt.Block, new Vector2(0.15f, GantryHeight), RunHazardArt.Iron, 1);
        RunHazards.Piece("Gantry", go.transform, new Vector2(RailWidth / 2f, GantryHeight + 0.15f), RunModeArt.Block, new Vector2(RailWidth, 0.3f), RunHazardArt.Iron, 3);

        var turn = new GameObject("Turn", true, go.transform);
        // The pivot is 3.25 above the rail's top with 3.5 of rail to each side, so a turn beyond
        // roughly 45 degrees would carry the leading beam past the rail's end.
        turn.transform.localPosition = new Vector3(RailWidth / 2f, GantryHeight, 0f);
        gate.childRotate = turn.transform;
        RunHazards.Piece("Head", turn.transform, Vector2.zero, SpriteShapes.Circle, new Vector2(0.45f, 0.45f), RunHazardArt.Beam, 4);
        // Both beams are children of the turning object, so rotating it sweeps them together; -90
        // points them straight down at rest.
        foreach (float dx in (ReadOnlySpan<float>)[-EmitterSpread, EmitterSpread])
            gate.listLaser.Add(Beam(turn.transform, new Vector2(dx, -0.25f), -90f));
        return gate;
    }

    private static GameObject Gate(string name, Transform map, Vector2 at)
    {
        var go = new GameObject(name, true, map) { layer = RunLayers.RunBoss };
        go.transform.position = new Vector3(at.x, at.y, 0f);
        LaserRunModeController gate = go.AddComponent<LaserRunModeController>();
        gate.canDestroyByEnemy = false;
        // The zone spans 10 to 9.5 before the root. For a sweeping gate the root is the rail's
        // left end, so the gantry's middle is 13.5 past the zone's start.
        gate.myCollider = RunHazards.Zone(go, new Vector2(-RunHazards.TriggerAhead, 0f), new Vector2(0.5f, RunHazards.TriggerHeight));
        return go;
    }

    private static void Post(Transform gate, float x)
    {
        var post = new GameObject("Post", true, gate) { layer = RunLayers.LaserPost };
        post.transform.localPosition = new Vector3(x + PostSize.x / 2f, PostSize.y / 2f, 0f);
        BoxCollider2D box = post.AddComponent<BoxCollider2D>();
        box.size = PostSize;
        box.isTrigger = true;
        SpriteRenderer r = post.AddComponent<SpriteRenderer>();
        r.sprite = RunHazardArt.Post;
        r.size = PostSize;
        r.color = RunHazardArt.Iron;
        r.sortingOrder = 3;
    }

    /// <summary>
    /// Has no points yet, so nothing is drawn until some are set. Its order of 5 keeps the wider
    /// glow behind the beam's 6.
    /// </summary>
    private static LineRenderer Glow(Transform beam)
    {
        var go = new GameObject("Glow", true, beam);
        LineRenderer glow = go.AddComponent<LineRenderer>();
        glow.positionCount = 0;
        glow.startWidth = glow.endWidth = GlowWidth;
        glow.startColor = glow.endColor = RunHazardArt.BeamGlow;
        glow.sortingOrder = 5;
        glow.unlit = true;
        return glow;
    }

    private static LaserController Beam(Transform parent, Vector2 local, float angle)
    {
        var go = new GameObject("Beam", true, parent);
        go.transform.localPosition = new Vector3(local.x, local.y, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        LineRenderer line = go.AddComponent<LineRenderer>();
        line.positionCount = 0;
        line.startWidth = line.endWidth = BeamWidth;
        line.startColor = line.endColor = RunHazardArt.Beam;
        line.pattern = LinePattern.Stripes;
        line.sortingOrder = 6;
        line.unlit = true;
        LaserController beam = go.AddComponent<LaserController>();
        beam.line = line;
        beam.glow = Glow(go.transform);
        AudioSource hum = go.AddComponent<AudioSource>();
        hum.loop = true;
        hum.playOnAwake = false;
        hum.volume = 0.3f;
        beam.audioSource = hum;
        beam.humClipName = RunEffectTemplates.HumSound;
        return beam;
    }
}
