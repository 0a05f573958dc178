/*
 * Fills a pooled object with fourteen motes through Template, then restarts the same motes from
 * the centre whenever the object is enabled, so a reused burst plays in full without creating
 * anything.
 */
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>A burst of pale sparks where a dummy vanished: soft motes fly out and drift up as they fade, each time it is shown.</summary>
public sealed class SoulExplosion : MonoBehaviour
{
    public const int Motes = 14;
    public const float Reach = 1.6f;
    public const float Rise = 0.8f;
    public const float Seconds = 1.1f;

    public static readonly Color Pale = Color.FromBytes(0xDD, 0xF0, 0xFF);

    public readonly List<SpriteRenderer> motes = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < motes.Count; i++)
        {
            SpriteRenderer mote = motes[i];
            Transform t = mote.transform;
            // The tweens below are registered under the transform and the renderer separately, so
            // both are killed before the reset; a leftover one would go on moving or fading the
            // mote.
            Tween.KillTweens(t);
            Tween.KillTweens(mote);
            t.localPosition = Vector3.zero;
            mote.color = Pale;
            // Motes are spread evenly over a full turn, with odd ones turned 0.2 radians further.
            // Mote 0 has angle 0 and reach 0.96, so it ends at (0.96, 0.8).
            float angle = i * MathF.Tau / motes.Count + (i % 2) * 0.2f;
            float reach = Reach * (i % 3 == 0 ? 0.6f : 1f);
            var to = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.7f + Rise, 0f);
            t.LocalMove(to, Seconds).SetEase(Ease.OutCubic).SetTarget(t);
            mote.Fade(0f, Seconds).SetEase(Ease.InQuad).SetTarget(mote);
        }
    }

    /// <summary>The burst as the pool makes it.</summary>
    public static Prefab Template() => new(nameof(Pool.NamePrefabPool.SoulExplosion), root =>
    {
        SoulExplosion burst = root.AddComponent<SoulExplosion>();
        for (int i = 0; i < Motes; i++)
        {
            var mote = new GameObject("Mote" + i, true, root.transform);
            SpriteRenderer r = mote.AddComponent<SpriteRenderer>();
            r.sprite = SpriteShapes.Circle;
            // The same every-third rule as in OnEnable, so the larger motes are the ones with the
            // shorter reach.
            float s = i % 3 == 0 ? 0.4f : 0.24f;
            r.size = new Vector2(s, s);
            r.color = Pale;
            r.sortingOrder = LevelMapBuilder.MarkOrder + 3;
            r.unlit = true;
            burst.motes.Add(r);
        }
    });
}
