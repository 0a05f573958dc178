/*
 * Maps each animated property to the transform, game object or component that holds it, reading
 * only the parts of the value that property needs. The animator calls Apply for each track whose
 * target it has found, after sampling the track. A target lacking the needed component is left
 * alone without an error.
 */
namespace Marrowin.Engine;

/// <summary>Writes a sampled clip value onto an object, touching it only when the value differs.</summary>
internal static class AnimationApplier
{
    public static void Apply(Transform t, AnimatedProperty property, AnimationValue v)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                if (!t.localPosition.Equals(v.AsVector3)) t.localPosition = v.AsVector3;
                break;
            case AnimatedProperty.LocalScale:
                if (!t.localScale.Equals(v.AsVector3)) t.localScale = v.AsVector3;
                break;
            case AnimatedProperty.Rotation:
                // The stored angle is compared with the key wrapped into 0 to 360, so a key of -90
                // matches a stored 270. Writing sets the x and y angles to 0.
                if (t.localEulerAngles.z != Mathf.Repeat(v.x, 360f)) t.localEulerAngles = new Vector3(0, 0, v.x);
                break;
            case AnimatedProperty.AnchoredPosition:
                // The type test makes this do nothing on a plain Transform.
                if (t is RectTransform rt && !rt.anchoredPosition.Equals(v.AsVector2)) rt.anchoredPosition = v.AsVector2;
                break;
            case AnimatedProperty.SizeDelta:
                if (t is RectTransform sd && !sd.sizeDelta.Equals(v.AsVector2)) sd.sizeDelta = v.AsVector2;
                break;
            case AnimatedProperty.Alpha:
                SetAlpha(t.gameObject, v.x);
                break;
            case AnimatedProperty.Color:
                SetColor(t.gameObject, v.AsColor);
                break;
            case AnimatedProperty.Active:
                bool on = v.x >= 0.5f;
                if (t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
                break;
        }
    }

    private static void SetAlpha(GameObject go, float a)
    {
        // The first component found wins, so a canvas group hides a graphic on the same object
        // from this track. The colour branches keep red, green and blue.
        if (go.GetComponent<CanvasGroup>() is { } g) g.alpha = a;
        else if (go.GetComponent<Graphic>() is { } gr) gr.color = gr.color.WithAlpha(a);
        else if (go.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(a);
        else if (go.GetComponent<WorldText>() is { } wt) wt.color = wt.color.WithAlpha(a);
    }

    private static void SetColor(GameObject go, Color c)
    {
        // Canvas groups are not considered here, as they take part only in alpha.
        if (go.GetComponent<Graphic>() is { } gr) gr.color = c;
        else if (go.GetComponent<SpriteRenderer>() is { } sr) sr.color = c;
        else if (go.GetComponent<WorldText>() is { } wt) wt.color = c;
    }
}
