/*
 * Plays a ring of stars each time its object is enabled. Template builds the stars once and stores
 * them in the list, and OnEnable returns them to the centre in full colour before starting their
 * tweens, so the same object can be shown repeatedly.
 */
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>A pick-up's sparkle: small stars fly out from the centre and fade, each time the effect is shown.</summary>
public sealed class SparkleBurst : MonoBehaviour
{
    public const int Stars = 8;
    public const float Reach = 0.9f;
    public const float Seconds = 0.45f;

    public Color colour = Color.white;
    public readonly List<SpriteRenderer> stars = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < stars.Count; i++)
        {
            SpriteRenderer star = stars[i];
            Transform t = star.transform;
            // The move is targeted at the transform and the fade at the renderer, so both are
            // stopped, or an unfinished burst would disturb the new one.
            Tween.KillTweens(t);
            Tween.KillTweens(star);
            t.localPosition = Vector3.zero;
            star.color = colour;
            // Spaces the stars evenly: with 8 they are 45 degrees apart, and star 2 flies to (0,
            // 0.9).
            float angle = i * MathF.Tau / stars.Count;
            t.LocalMove(new Vector3(MathF.Cos(angle) * Reach, MathF.Sin(angle) * Reach, 0f), Seconds).SetEase(Ease.OutQuad).SetTarget(t);
            star.Fade(0f, Seconds).SetEase(Ease.InQuad).SetTarget(star);
        }
    }

    /// <summary>A burst template in <paramref name="colour"/>, as the pool makes it.</summary>
    public static Prefab Template(string name, Color colour) => new(name, root =>
    {
        SparkleBurst burst = root.AddComponent<SparkleBurst>();
        burst.colour = colour;
        for (int i = 0; i < Stars; i++)
        {
            var star = new GameObject("Star" + i, true, root.transform);
            SpriteRenderer r = star.AddComponent<SpriteRenderer>();
            r.sprite = SpriteShapes.Circle;
            r.size = new Vector2(0.22f, 0.22f);
            r.color = colour;
            r.sortingOrder = LevelMapBuilder.MarkOrder + 3;
            r.unlit = true;
            burst.stars.Add(r);
        }
    });
}
