using System.Globalization;
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The level viewer started with "--preview-level N": level N built and lit, the camera on its start at size 8.5.
/// The on-screen stick and W A S D move the camera at 16 units a second at full tilt, the wheel zooms, L toggles the
/// darkness, G marks the free cells (key positions in gold), R shows the five character rigs cycling their
/// animations. The camera is logged when the program quits.
/// </summary>
public sealed class LevelPreview : MonoBehaviour
{
    public const string Setting = "preview-level";
    public const float CameraSpeed = 16f;
    public const float MinSize = 3f, MaxSize = 60f;
    public const float KeyDistance = 8f;

    public LevelMap? map;
    public CameraController? cameraController;
    public SingleJoystick? stick;
    public bool dark;

    private GameObject? _marks;
    private PreviewRigSheet? _rigs;

    /// <summary>The level number the command line asks to preview, or null.</summary>
    public static int? RequestedLevel()
    {
        EngineRuntime? runtime = EngineRuntime.Current;
        if (runtime is null || !runtime.Platform.Settings.TryGetValue(Setting, out string? text)) return null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    /// <summary>Builds the preview scene of level <paramref name="number"/>; an unknown or broken level is logged and shows nothing.</summary>
    public static LevelPreview Build(int number)
    {
        var go = new GameObject(nameof(LevelPreview));
        LevelPreview preview = go.AddComponent<LevelPreview>();
        LevelFile? level = LevelCatalog.LoadShipped().Get(number);
        if (level is null) Debug.LogError("Preview: there is no level " + number + " that passes its checks");
        else preview.map = LevelMapBuilder.Build(level);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Transform? startPoint = preview.map != null ? preview.map.startPoint : null;
        Vector3 start = startPoint != null ? startPoint.position : Vector3.zero;
        cam.transform.position = new Vector3(start.x, start.y, -10f);
        Camera camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraController.DefaultSize;
        camera.backgroundColor = Color.black;
        cam.AddComponent<FollowCamera2D>();
        cam.AddComponent<CameraShake2D>();
        preview.cameraController = cam.AddComponent<CameraController>();

        Canvas canvas = UIFactory.CreateCanvas("PreviewHUD", null, 10);
        RectTransform bg = UiBuilder.Place("Stick", canvas.transform, Vector2.zero, new Vector2(260 - 160, 260 - 160), new Vector2(320, 320));
        UiBuilder.Paint(bg, SpriteShapes.Circle, new Color(1f, 1f, 1f, 0.18f), raycast: true);
        RectTransform knob = UIFactory.Rect("Knob", bg, new Vector2(130, 130));
        UiBuilder.Paint(knob, SpriteShapes.Circle, new Color(1f, 1f, 1f, 0.55f));
        preview.stick = bg.gameObject.AddComponent<SingleJoystick>();
        string title = level is null ? "Level " + number + ": not available" : "Level " + number + " (" + level.kind.ToString().ToLowerInvariant() + ", " + level.theme + ")";
        UiBuilder.Label("Help", canvas.transform, new Vector2(0, 500), new Vector2(1800, 60),
            title + "   WASD / stick: move   wheel: zoom   L: dark   G: free cells   R: rigs", 30, Color.white);
        preview.SetDark(false);
        return preview;
    }

    protected override void Update()
    {
        if (cameraController == null) return;
        Vector3 input = stick != null ? stick.GetInput() : Vector3.zero;
        var keys = new Vector3((Input.GetKey(KeyCode.D) ? 1 : 0) - (Input.GetKey(KeyCode.A) ? 1 : 0), (Input.GetKey(KeyCode.W) ? 1 : 0) - (Input.GetKey(KeyCode.S) ? 1 : 0), 0f);
        Vector3 move = input + keys;
        if (move.magnitude > 1f) move = move.normalized;
        cameraController.transform.position += move * (CameraSpeed * Time.deltaTime);

        Camera? cam = cameraController.mainCamera;
        float wheel = Input.mouseScrollDelta.y;
        if (cam != null && wheel != 0f) cam.orthographicSize = Mathf.Clamp(cam.orthographicSize * MathF.Pow(0.9f, wheel), MinSize, MaxSize);

        if (Input.GetKeyDown(KeyCode.L)) SetDark(!dark);
        if (Input.GetKeyDown(KeyCode.G)) ToggleMarks();
        if (Input.GetKeyDown(KeyCode.R)) ToggleRigs();
    }

    protected override void OnApplicationQuit()
    {
        if (cameraController == null) return;
        Vector3 p = cameraController.transform.position;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Preview camera: x {p.x:0.00} y {p.y:0.00} size {cameraController.CurrentOrthoSizeCam():0.00}"));
    }

    /// <summary>Darkness on: the ambient light and the lamps; off: no light at all, so nothing is dimmed.</summary>
    public void SetDark(bool on)
    {
        dark = on;
        if (map == null) return;
        if (map.ambient != null) map.ambient.enabled = on;
        foreach (Light2D lamp in map.lamps) lamp.enabled = on;
    }

    private void ToggleMarks()
    {
        if (_marks != null)
        {
            _marks.SetActive(!_marks.activeSelf);
            return;
        }

        if (map == null) return;
        _marks = new GameObject("FreeCells");
        Vector3 start = map.startPoint != null ? map.startPoint.position : Vector3.zero;
        var dot = new Sprite("Dot", (d, r, c) => d.Circle(r.center, MathF.Min(r.width, r.height) / 2f, c));
        foreach (Vector3 p in map.listPosGrid)
        {
            bool key = Vector3.Distance(p, start) > KeyDistance;
            var go = new GameObject("Cell", true, _marks.transform);
            go.transform.position = p;
            SpriteRenderer r = go.AddComponent<SpriteRenderer>();
            r.sprite = dot;
            r.size = key ? new Vector2(0.5f, 0.5f) : new Vector2(0.35f, 0.35f);
            r.color = key ? Color.FromBytes(0xFF, 0xC8, 0x3D) : Color.FromBytes(0x40, 0xF0, 0xFF, 0xC0);
            r.sortingOrder = LevelMapBuilder.MarkOrder + 1;
            r.unlit = true;
        }
    }

    private void ToggleRigs()
    {
        if (_rigs != null)
        {
            _rigs.gameObject.SetActive(!_rigs.gameObject.activeSelf);
            return;
        }

        Vector3 at = cameraController != null ? cameraController.transform.position : Vector3.zero;
        _rigs = PreviewRigSheet.Create(new Vector3(at.x, at.y, 0f));
    }
}
