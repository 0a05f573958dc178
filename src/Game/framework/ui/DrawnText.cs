using Marrowin.Engine;
using Marrowin.Engine.Rendering;

namespace Marrowin.Game.UI;

/// <summary>
/// What the last headless frame drew for a text element, read back from the display list: the tests' and the
/// "expect-text" script command's view of a label, as a player would read it.
/// </summary>
public static class DrawnText
{
    /// <summary>The script command that fails unless a label shows a text.</summary>
    public const string ExpectCommand = "expect-text";

    // The game's labels are written into a child of this name that fills the element.
    private const string LabelChild = "Text";

    /// <summary>
    /// The text the last frame drew for the text element named <paramref name="name"/>, or for the label child
    /// ("Text") of the element of that name; a path such as "Diamonds/Amount" names it under its parents. Returns
    /// the drawn lines inside its screen box, in draw order. Fails when no such element is active, or more than one
    /// matches, or nothing was drawn there.
    /// </summary>
    public static string Of(DisplayList display, string name)
    {
        Text label = FindLabel(name);
        Rect box = ScreenBox(label);
        const float slack = 1f;
        var lines = display.Commands
            .Where(c => c.Kind == DisplayCommandKind.Text && c.Text is not null
                && c.Position.x >= box.xMin - slack && c.Position.x <= box.xMax + slack
                && c.Position.y >= box.yMin - slack && c.Position.y <= box.yMax + slack)
            .Select(c => c.Text!)
            .ToList();
        if (lines.Count == 0) throw new ScriptFailedException($"nothing was drawn for '{name}'");
        return string.Join("\n", lines);
    }

    /// <summary>Fails unless the label <paramref name="name"/> was drawn showing <paramref name="expected"/> (headless only).</summary>
    public static void Expect(IScriptTarget target, string name, string expected)
    {
        if (target.Runtime.RenderBackend is not DisplayList display) throw new ScriptFailedException($"{ExpectCommand} reads what was drawn, which only a headless run records");
        string shown = Of(display, name);
        if (shown != expected) throw new ScriptFailedException($"'{name}' shows \"{shown}\", not \"{expected}\"");
    }

    private static Text FindLabel(string path)
    {
        string[] parts = path.Split('/');
        Text[] found = Marrowin.Engine.Object.FindObjectsOfType<Text>()
            .Where(t => t.isActiveAndEnabled && (Matches(t.transform, parts) || (t.name == LabelChild && t.transform.parent is { } p && Matches(p, parts))))
            .ToArray();
        return found.Length switch
        {
            0 => throw new ScriptFailedException($"no active text element named '{path}'"),
            1 => found[0],
            _ => throw new ScriptFailedException($"{found.Length} text elements are named '{path}'; name it by its parents"),
        };
    }

    private static bool Matches(Transform t, string[] parts)
    {
        Transform? at = t;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (at == null || at.gameObject.name != parts[i]) return false;
            at = at.parent;
        }

        return true;
    }

    private static Rect ScreenBox(Text label)
    {
        var rt = (RectTransform)label.transform;
        Canvas? canvas = label.GetComponentInParent<Canvas>();
        Camera? camera = null;
        if (canvas != null && canvas.rootCanvas.renderMode != RenderMode.ScreenSpaceOverlay)
            camera = canvas.rootCanvas.worldCamera is { isActiveAndEnabled: true } own ? own : Camera.main;

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Vector2 min = RectTransformUtility.WorldToScreenPoint(camera, corners[0]), max = min;
        for (int i = 1; i < 4; i++)
        {
            Vector2 p = RectTransformUtility.WorldToScreenPoint(camera, corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }
}
