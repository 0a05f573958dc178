/*
 * Turns a tween's progress within one loop into the fraction of the change to apply.
 * Tween.ApplyLoop calls Evaluate at each step, passing reversed progress on the backward loops of
 * a yoyo. Nothing is stored between calls, so tweens can jump or rewind freely.
 */
namespace Marrowin.Engine;

/// <summary>Maps linear progress 0..1 to eased progress; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    /// <summary>The overshoot of the Back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Out-of-range progress is clamped, and the ends are exact: the OutElastic formula alone
        // gives about 1.0005 at 1, so a finished tween would miss its end value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float s = BackOvershoot, s2 = BackOvershoot * 1.525f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            // Results leave 0..1 here: the curve dips to about -0.1 near t = 0.42, so setters must
            // accept values before the start.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((s2 + 1f) * 2f * t - s2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((s2 + 1f) * (t * 2f - 2f) + s2) + 2f) / 2f;
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            // An undefined enum value runs as linear.
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // The assignment shifts t before the second factor reads it, squaring the distance from
        // the arc's centre. At t = 2/d that is 7.5625 * (0.5/2.75)² + 0.75 = 1, meeting the next
        // arc.
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
