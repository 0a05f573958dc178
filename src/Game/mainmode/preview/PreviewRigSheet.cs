/*
 * Lays out a crewmate and one rig per monster kind in a row and drives them all from one clock.
 * Create builds the row through Add, which records each skeleton with its label and its animation
 * names. Update turns elapsed time into a step number and, only when that changes, walks the
 * records to start the next animation and rewrite the label.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>The five character rigs side by side, each cycling through its animations with the name shown under it.</summary>
public sealed class PreviewRigSheet : MonoBehaviour
{
    public const float SecondsPerAnimation = 1.6f;

    private readonly List<(SkeletonAnimation Skeleton, WorldText Label, IReadOnlyList<string> Names)> _rigs = [];
    private float _clock;
    /// <summary>
    /// Starts below any real step, so the first Update sees a change and plays the opening
    /// animations at once.
    /// </summary>
    private int _step = -1;

    public static PreviewRigSheet Create(Vector3 centre)
    {
        var go = new GameObject("RigSheet");
        go.transform.position = centre;
        PreviewRigSheet sheet = go.AddComponent<PreviewRigSheet>();
        IReadOnlyList<string> crewmate = [CrewmateRig.Idle, .. CrewmateRig.RunAnimations, .. CrewmateRig.LevelAnimations];
        sheet.Add("Crewmate", CrewmateRig.Data, crewmate, centre + new Vector3(-8f, 0f, 0f), ["Char/B3", CrewmateRig.ItemSkin(1, 0)]);
        for (int i = 0; i < MonsterRig.Kinds.Count; i++)
        {
            string kind = MonsterRig.Kinds[i];
            // Continues the row at 4-unit spacing from the crewmate at -8: index 0 lands at x -4,
            // index 1 at 0, index 2 at 4.
            SkeletonAnimation ske = sheet.Add(kind, MonsterRig.Data(kind), MonsterRig.Animations, centre + new Vector3(-4f + i * 4f, 0f, 0f), null);
            MonsterEyes.Attach(ske, kind);
        }

        return sheet;
    }

    private SkeletonAnimation Add(string name, SkeletonData data, IReadOnlyList<string> names, Vector3 at, string[]? skins)
    {
        var go = new GameObject(name, true, transform);
        go.transform.position = at + new Vector3(0f, -1f, 0f);
        SkeletonAnimation ske = go.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = data;
        ske.sortingOrder = LevelMapBuilder.MarkOrder + 2;
        if (skins is not null) MixSkinManager.SetSkinMixSkeleton(ske, skins);
        var label = new GameObject("Label", true, go.transform);
        label.transform.position = at + new Vector3(0f, -1.6f, 0f);
        WorldText text = label.AddComponent<WorldText>();
        text.fontSize = 0.4f;
        text.sortingOrder = LevelMapBuilder.MarkOrder + 2;
        text.shadowColor = Color.black;
        text.unlit = true;
        _rigs.Add((ske, text, names));
        return ske;
    }

    protected override void Update()
    {
        _clock += Time.deltaTime;
        int step = (int)(_clock / SecondsPerAnimation);
        if (step == _step) return;
        _step = step;
        foreach ((SkeletonAnimation ske, WorldText label, IReadOnlyList<string> names) in _rigs)
        {
            // Each list wraps at its own length: with 3 names, step 4 plays index 1. A list must
            // hold at least one name, as a remainder by zero throws.
            string name = names[step % names.Count];
            MixSkinManager.SetAnimation(ske, name, loop: true);
            label.text = ske.gameObject.name + ": " + name;
        }
    }
}
