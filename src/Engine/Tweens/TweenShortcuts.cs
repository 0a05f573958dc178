/*
 * Extension methods wrap one property of an object in a getter and a setter closure and pass them
 * to Tween.Make, with the TweenMaths entry for the value type, or to Tween.Curve, with a shape
 * from TweenCurves. The start is no argument: Tweener takes it from the getter in Capture, so a
 * delayed or queued tween begins from wherever the object is by then. Setters for one axis or for
 * alpha reread the rest of the value at each write, while whole-value setters overwrite all of it.
 * The returned tween can be chained through TweenSettings.
 */
namespace Marrowin.Engine;

/// <summary>
/// Tweens of the usual properties, with the object as the target (so <see cref="Tween.KillTweens"/> on it stops
/// them). Moves and jumps work in world space, the Local variants in the parent's space; rotations turn about z.
/// </summary>
public static class TweenShortcuts
{
    // ----- position -----

    public static Tweener<Vector3> Move(this Transform t, Vector3 to, float duration) =>
        Tween.Make(() => t.position, v => t.position = v, to, duration, TweenMaths.Vector3, t);

    /// <summary>
    /// The setter takes y and z from the transform at each write, not from the start. MoveX and
    /// MoveY can therefore run together: the second to write keeps what the first has just set. A
    /// Move on the same transform would overwrite both.
    /// </summary>
    public static Tweener<float> MoveX(this Transform t, float to, float duration) =>
        Tween.Make(() => t.position.x, v => t.position = new Vector3(v, t.position.y, t.position.z), to, duration, TweenMaths.Float, t);

    public static Tweener<float> MoveY(this Transform t, float to, float duration) =>
        Tween.Make(() => t.position.y, v => t.position = new Vector3(t.position.x, v, t.position.z), to, duration, TweenMaths.Float, t);

    public static Tweener<Vector3> LocalMove(this Transform t, Vector3 to, float duration) =>
        Tween.Make(() => t.localPosition, v => t.localPosition = v, to, duration, TweenMaths.Vector3, t);

    /// <summary>
    /// The end is measured in the parent's space, so a parent that moves meanwhile carries the
    /// object along without disturbing the tween.
    /// </summary>
    public static Tweener<float> LocalMoveX(this Transform t, float to, float duration) =>
        Tween.Make(() => t.localPosition.x, v => t.localPosition = new Vector3(v, t.localPosition.y, t.localPosition.z), to, duration, TweenMaths.Float, t);

    public static Tweener<float> LocalMoveY(this Transform t, float to, float duration) =>
        Tween.Make(() => t.localPosition.y, v => t.localPosition = new Vector3(t.localPosition.x, v, t.localPosition.z), to, duration, TweenMaths.Float, t);

    // ----- scale -----

    public static Tweener<Vector3> Scale(this Transform t, Vector3 to, float duration) =>
        Tween.Make(() => t.localScale, v => t.localScale = v, to, duration, TweenMaths.Vector3, t);

    /// <summary>
    /// Sets z as well as x and y, and runs as a single Vector3 tween, so it competes with ScaleX
    /// and ScaleY for the same axes.
    /// </summary>
    public static Tweener<Vector3> Scale(this Transform t, float to, float duration) => t.Scale(new Vector3(to, to, to), duration);

    public static Tweener<float> ScaleX(this Transform t, float to, float duration) =>
        Tween.Make(() => t.localScale.x, v => t.localScale = new Vector3(v, t.localScale.y, t.localScale.z), to, duration, TweenMaths.Float, t);

    public static Tweener<float> ScaleY(this Transform t, float to, float duration) =>
        Tween.Make(() => t.localScale.y, v => t.localScale = new Vector3(t.localScale.x, v, t.localScale.z), to, duration, TweenMaths.Float, t);

    // ----- rotation -----

    /// <summary>Turns the world z rotation to <paramref name="to"/>.z; Beyond360 turns to the literal angle (several turns if asked).</summary>
    public static Tweener<float> Rotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        RotateCore(t, () => t.eulerAngles.z, v => t.eulerAngles = new Vector3(0, 0, v), to.z, duration, mode);

    /// <summary>
    /// Only z is animated; the setter writes 0 to the local x and y angles, so a tilt about those
    /// axes is lost at the first write.
    /// </summary>
    public static Tweener<float> LocalRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        RotateCore(t, () => t.localEulerAngles.z, v => t.localEulerAngles = new Vector3(0, 0, v), to.z, duration, mode);

    /// <summary>
    /// Shared by the world and local variants, which differ only in their accessors. The end passed
    /// to Make is the angle as asked; the angle really reached is worked out later from the
    /// captured start.
    /// </summary>
    private static Tweener<float> RotateCore(Transform t, Func<float> get, Action<float> set, float to, float duration, RotateMode mode)
    {
        Tweener<float> tw = Tween.Make(get, set, to, duration, TweenMaths.Float, t);
        // Capture calls this once it has the start, and after SetRelative has added the start to
        // the end. Shortest from 350 to 10 has a delta of 20 and so ends at 370, which keeps the
        // interpolation from swinging back through 180. Add from 30 with 90 ends at 120. Any other
        // mode leaves null, and the asked angle is used unchanged.
        tw._resolveEnd = mode switch
        {
            RotateMode.Shortest => static (start, end) => start + Mathf.DeltaAngle(start, end),
            RotateMode.Add => static (start, end) => start + end,
            _ => null,
        };
        return tw;
    }

    // ----- curves -----

    /// <summary>Hops <paramref name="numJumps"/> times, <paramref name="jumpPower"/> high, to <paramref name="to"/>.</summary>
    public static Tween Jump(this Transform t, Vector3 to, float jumpPower, int numJumps, float duration) =>
        Tween.Curve(t, () => t.position, v => t.position = v, duration, (start, c) => TweenCurves.Jump(start, to, jumpPower, numJumps, c));

    /// <summary>
    /// Height is added to the local y on top of the straight line to the end. With two jumps the
    /// peaks fall at a quarter and three quarters of the progress, and the line is touched at half.
    /// A count below 1 gives one hop.
    /// </summary>
    public static Tween LocalJump(this Transform t, Vector3 to, float jumpPower, int numJumps, float duration) =>
        Tween.Curve(t, () => t.localPosition, v => t.localPosition = v, duration, (start, c) => TweenCurves.Jump(start, to, jumpPower, numJumps, c));

    /// <summary>Moves from where it is through the waypoints; the waypoint callback reports 0 at the start, then 1, 2, ... as each is reached.</summary>
    public static Tween Path(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Tween.Curve(t, () => t.position, v => t.position = v, duration, (start, c) => TweenCurves.Path(start, (Vector3[])waypoints.Clone(), type, resolution, c));

    /// <summary>
    /// The array is cloned when the curve is built, not when this is called, so edits made before
    /// then still count and later ones don't. The resolution matters only for a curved path with at
    /// least two waypoints: three waypoints at 10 give 31 points.
    /// </summary>
    public static Tween LocalPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Tween.Curve(t, () => t.localPosition, v => t.localPosition = v, duration, (start, c) => TweenCurves.Path(start, (Vector3[])waypoints.Clone(), type, resolution, c));

    /// <summary>Shakes the local position around where it is, ending exactly there.</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tween.Curve(t, () => t.localPosition, v => t.localPosition = v, duration, (start, _) => TweenCurves.Shake(start, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes the anchored position around where it is, ending exactly there.</summary>
    public static Tween ShakeAnchorPos(this RectTransform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tween.Curve(t, () => t.anchoredPosition, v => t.anchoredPosition = v, duration, (start, _) => TweenCurves.Shake(start, duration, strength, vibrato, randomness, snapping, fadeOut));

    // ----- UI rects -----

    public static Tweener<Vector2> AnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tween.Make(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration, TweenMaths.Vector2, t);

    public static Tweener<float> AnchorPosX(this RectTransform t, float to, float duration) =>
        Tween.Make(() => t.anchoredPosition.x, v => t.anchoredPosition = new Vector2(v, t.anchoredPosition.y), to, duration, TweenMaths.Float, t);

    public static Tweener<float> AnchorPosY(this RectTransform t, float to, float duration) =>
        Tween.Make(() => t.anchoredPosition.y, v => t.anchoredPosition = new Vector2(t.anchoredPosition.x, v), to, duration, TweenMaths.Float, t);

    /// <summary>
    /// Both axes run as one value, so a speed-based tween measures the diagonal: (100, 100) to
    /// (130, 140) is a distance of 50.
    /// </summary>
    public static Tweener<Vector2> SizeDelta(this RectTransform t, Vector2 to, float duration) =>
        Tween.Make(() => t.sizeDelta, v => t.sizeDelta = v, to, duration, TweenMaths.Vector2, t);

    // ----- colour and fill -----

    private static Tweener<Color> ColorOf(object target, Func<Color> get, Action<Color> set, Color to, float duration) =>
        Tween.Make(get, set, to, duration, TweenMaths.Color, target);

    // Each fade reads and writes its target straight: one closure a fade rather than a pair of colour accessors wrapped again.
    public static Tweener<float> Fade(this SpriteRenderer r, float to, float duration) =>
        Tween.Make(() => r.color.a, v => r.color = r.color.WithAlpha(v), to, duration, TweenMaths.Float, r);

    /// <summary>
    /// Animates alpha together with the other channels, so a Fade running on the same renderer
    /// writes the same alpha, and the later write in a frame wins.
    /// </summary>
    public static Tweener<Color> Color(this SpriteRenderer r, Color to, float duration) => ColorOf(r, () => r.color, c => r.color = c, to, duration);

    public static Tweener<float> Fade(this Graphic g, float to, float duration) =>
        Tween.Make(() => g.color.a, v => g.color = g.color.WithAlpha(v), to, duration, TweenMaths.Float, g);

    public static Tweener<Color> Color(this Graphic g, Color to, float duration) => ColorOf(g, () => g.color, c => g.color = c, to, duration);

    public static Tweener<float> Fade(this WorldText w, float to, float duration) =>
        Tween.Make(() => w.color.a, v => w.color = w.color.WithAlpha(v), to, duration, TweenMaths.Float, w);

    public static Tweener<Color> Color(this WorldText w, Color to, float duration) => ColorOf(w, () => w.color, c => w.color = c, to, duration);

    /// <summary>
    /// Writes the group's own alpha and no graphic's colour, so it can run beside a Fade or Color
    /// on a Graphic.
    /// </summary>
    public static Tweener<float> Fade(this CanvasGroup g, float to, float duration) =>
        Tween.Make(() => g.alpha, v => g.alpha = v, to, duration, TweenMaths.Float, g);

    /// <summary>
    /// The asked end is clamped at the call, so 1.5 fills to 1. The clamp comes before SetRelative
    /// adds the start.
    /// </summary>
    public static Tweener<float> FillAmount(this Image image, float to, float duration) =>
        Tween.Make(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(to), duration, TweenMaths.Float, image);

    /// <summary>
    /// A camera canvas takes its world scale from this size in DriveRoot, for example 10/1080 at
    /// size 5, so its rect matches the zoom only once it is driven again.
    /// </summary>
    public static Tweener<float> OrthoSize(this Camera cam, float to, float duration) =>
        Tween.Make(() => cam.orthographicSize, v => cam.orthographicSize = v, to, duration, TweenMaths.Float, cam);
}
