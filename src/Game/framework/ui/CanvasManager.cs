using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// The screen stack. Every menu, popup and task popup is addressed by an identifier, the resource path of its
/// template under <see cref="DefaultDataPath"/>. The first push of an identifier creates the screen from its
/// template; closing a screen hides it and keeps it for reuse under the same identifier. Screens sit in four
/// layers drawn one above the other (<see cref="eUILayer"/>); within a layer the last opened screen is on top.
/// The stack's state is shared by every scene's canvas for the life of the engine runtime; the component on each
/// scene's canvas supplies the layer roots and watches the back key.
/// </summary>
public sealed class CanvasManager : AutoSingletonBehaviour<CanvasManager>
{
    /// <summary>Real seconds between two back-key calls while the key is held.</summary>
    public const float BackKeyRepeat = 0.15f;

    private static readonly int s_layerCount = Enum.GetValues<eUILayer>().Length;

    private static readonly RuntimeLocal<StackState> s_state = new(static () => new StackState());

    /// <summary>Unscaled time before which the back key is ignored.</summary>
    private float mLastBackeyTime = -1f;

    /// <summary>The canvas the stack sits on.</summary>
    public static Canvas? _UICanvas { get => State.Canvas; private set => State.Canvas = value; }

    /// <summary>The screen root "UI", with one full-screen child per layer.</summary>
    public static RectTransform? _UIRectTrans { get => State.Root; private set => State.Root = value; }

    /// <summary>"Ads": an empty full-screen rect drawn over the screens, kept for a banner background.</summary>
    public static RectTransform? _AdsRectTrans { get => State.Ads; private set => State.Ads = value; }

    /// <summary>The canvas height in units over 1080.</summary>
    public static float ScreenScale { get => State.ScreenScale; private set => State.ScreenScale = value; }

    /// <summary>The resource path prefix of every identifier ("Prefabs/UI/").</summary>
    public static string DefaultDataPath { get => State.DataPath; set => State.DataPath = value ?? ""; }

    /// <summary>Hidden screens ready for reuse, per identifier, the last hidden on top.</summary>
    public static Dictionary<string, Stack<BaseUIMenu>> UICached => State.Cached;

    /// <summary>The open screens of each layer (indexed by layer value) in push order; the last is the layer's top.</summary>
    public static List<List<BaseUIMenu>> OpenedUIStack => State.Opened;

    /// <summary>Raised after a screen was pushed.</summary>
    public static event Action<BaseUIMenu>? EventOnMenuPushed
    {
        add => State.Pushed += value;
        remove => State.Pushed -= value;
    }

    /// <summary>Raised after a screen was closed.</summary>
    public static event Action<BaseUIMenu>? EventOnMenuPopped
    {
        add => State.Popped += value;
        remove => State.Popped -= value;
    }

    /// <summary>The system busy overlay, created on first request.</summary>
    public static GameObject? sSystemLoadingPopup { get => State.BusyOverlay; private set => State.BusyOverlay = value; }

    /// <summary>
    /// The stack's state, made afresh for each engine runtime: a screen of an earlier runtime (a test's world, or
    /// a finished run) is never handed out or asked to close.
    /// </summary>
    private static StackState State => s_state.Value;

    // ----- creation of the stack component -----

    protected override void Awake()
    {
        base.Awake();
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            // A stack made on demand has no canvas of its own yet: give it a screen canvas.
            canvas = gameObject.AddComponent<Canvas>();
            gameObject.AddComponent<GraphicRaycaster>();
        }

        _UICanvas = canvas;
        RectTransform ui = FullScreenRect("UI", transform);
        _UIRectTrans = ui;
        _AdsRectTrans = FullScreenRect("Ads", transform);
        foreach (eUILayer layer in Enum.GetValues<eUILayer>()) FullScreenRect(layer.ToString(), ui);
        float scale = canvas.scaleFactor;
        ScreenScale = scale > 0f ? Screen.height / scale / 1080f : 1f;
    }

    private static RectTransform FullScreenRect(string name, Transform parent)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.localPosition = Vector3.zero;
        rt.localScale = Vector3.one;
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Builds a scene's UI canvas with the stack on it: a screen canvas matched on height, taking pointer hits,
    /// drawn through <paramref name="camera"/> when one is given.
    /// </summary>
    public static CanvasManager CreateCanvas(string name = "Canvas", Camera? camera = null)
    {
        Canvas canvas = UIFactory.CreateCanvas(name, camera);
        return canvas.gameObject.AddComponent<CanvasManager>();
    }

    // ----- the operations -----

    /// <summary>Sets the resource path prefix, then pushes the root screen; clears nothing.</summary>
    public static BaseUIMenu? Init(string dataPath, string defaultMenuIdentifier, object[]? initParams = null)
    {
        DefaultDataPath = dataPath;
        return Push(defaultMenuIdentifier, initParams);
    }

    /// <summary>
    /// Opens a screen: the hidden instance of the identifier, made from its template when there is none. A
    /// menu-layer screen first closes every open popup. Returns null, leaving nothing behind, when the identifier
    /// has no template.
    /// </summary>
    public static BaseUIMenu? Push(string identifier, object[]? initParams = null)
    {
        BaseUIMenu? menu = EnsureHiddenInstance(identifier);
        if (menu == null) return null;
        UICached[identifier].Pop();

        if (menu._UILayer == eUILayer.Menu && LayerList(eUILayer.Popup).Count > 0) PopAllLayer(eUILayer.Popup);
        menu.gameObject.SetActive(true);
        LayerList(menu._UILayer).Add(menu);
        menu.Init(initParams);
        if (menu == null) return null;
        menu.ResetActiveTime();
        menu.transform.SetAsLastSibling();
        State.Pushed?.Invoke(menu);
        return menu;
    }

    /// <summary>Closes the first open screen with that identifier (layers from the bottom, older screens first); false when none is open.</summary>
    public static bool Pop(string identifier)
    {
        foreach (List<BaseUIMenu> list in OpenedUIStack)
        {
            foreach (BaseUIMenu menu in list)
                if (menu != null && menu.UIIdentifier == identifier) return PopSelf(menu, false);
        }

        return false;
    }

    /// <summary>
    /// Closes that screen: hidden and kept for reuse, or destroyed. False only when its layer has open screens
    /// and it is not among them.
    /// </summary>
    public static bool PopSelf(BaseUIMenu? menu, bool destroy)
    {
        if (menu == null) return true;
        if (menu.IsDestroyed)
        {
            // Gone with its scene: it only leaves the lists.
            foreach (List<BaseUIMenu> l in OpenedUIStack) l.Remove(menu);
            return true;
        }

        List<BaseUIMenu> list = LayerList(menu._UILayer);
        if (list.Count == 0) return true;
        if (!list.Remove(menu)) return false;

        if (destroy)
        {
            Destroy(menu.gameObject);
        }
        else
        {
            menu.gameObject.SetActive(false);
            CacheOf(menu.UIIdentifier).Push(menu);
        }

        State.Popped?.Invoke(menu);
        return true;
    }

    /// <summary>Closes every open screen of the layer through its own <see cref="BaseUIMenu.Pop"/>, top first.</summary>
    public static void PopAllLayer(eUILayer layer)
    {
        // A snapshot, so that each Pop can take its screen off the live list.
        BaseUIMenu[] snapshot = LayerList(layer).ToArray();
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            BaseUIMenu menu = snapshot[i];
            if (menu == null) PopSelf(menu, false);
            else menu.Pop();
        }
    }

    /// <summary>Closes the popup and menu layers, then forgets every hidden screen. The background and top layers stay.</summary>
    public static void ClearAllUI()
    {
        PopAllLayer(eUILayer.Popup);
        PopAllLayer(eUILayer.Menu);
        UICached.Clear();
    }

    /// <summary>Closes the layer's top screen through its own <see cref="BaseUIMenu.Pop"/>.</summary>
    public static void PopTop(eUILayer layer)
    {
        BaseUIMenu? top = GetCurrentMenuByLayer(layer);
        if (top != null) top.Pop();
    }

    /// <summary>The top screen of the highest non-empty layer from <paramref name="topLayer"/> down.</summary>
    public static BaseUIMenu? GetCurrentMenu(eUILayer topLayer = eUILayer.AlwaysOnTop)
    {
        for (int l = Math.Min((int)topLayer, s_layerCount - 1); l >= 0; l--)
        {
            BaseUIMenu? top = GetCurrentMenuByLayer((eUILayer)l);
            if (top != null) return top;
        }

        return null;
    }

    /// <summary>The layer's top screen, or null.</summary>
    public static BaseUIMenu? GetCurrentMenuByLayer(eUILayer layer)
    {
        List<BaseUIMenu> list = LayerList(layer);
        DropDestroyed(list);
        return list.Count > 0 ? list[^1] : null;
    }

    /// <summary>The first open screen with that identifier (layers from the bottom, each in push order).</summary>
    public static BaseUIMenu? IsSpecificUIShown(string identifier)
    {
        foreach (List<BaseUIMenu> list in OpenedUIStack)
        {
            foreach (BaseUIMenu menu in list)
                if (menu != null && menu.UIIdentifier == identifier) return menu;
        }

        return null;
    }

    /// <summary>The open screen of the identifier; else its hidden instance (left in the cache); else, when asked, a new hidden instance.</summary>
    public static BaseUIMenu? GetMenu(string identifier, bool autoCreated)
    {
        BaseUIMenu? open = IsSpecificUIShown(identifier);
        if (open != null) return open;
        if (PeekCached(identifier) is { } hidden) return hidden;
        return autoCreated ? EnsureHiddenInstance(identifier) : null;
    }

    public static bool IsPopupShow() => GetCurrentMenuByLayer(eUILayer.Popup) != null;

    public static bool IsPopupShow(string identifier)
    {
        foreach (BaseUIMenu menu in LayerList(eUILayer.Popup))
            if (menu != null && menu.UIIdentifier == identifier) return true;
        return false;
    }

    public static int GetUIStackCount(eUILayer layer)
    {
        List<BaseUIMenu> list = LayerList(layer);
        DropDestroyed(list);
        return list.Count;
    }

    /// <summary>Every open screen, layers from the bottom, each in push order.</summary>
    public static BaseUIMenu[] GetAllOpenedUI() => OpenedUIStack.SelectMany(l => l).Where(m => m != null).ToArray();

    /// <summary>Adopts a screen placed in a scene: it takes the object's name when it has no identifier, goes on top of its cache and is hidden.</summary>
    public static void AddUIToCache(BaseUIMenu menu)
    {
        if (string.IsNullOrEmpty(menu.UIIdentifier)) menu.UIIdentifier = menu.gameObject.name;
        CacheOf(menu.UIIdentifier).Push(menu);
        menu.gameObject.SetActive(false);
    }

    /// <summary>Draws the canvas through that camera.</summary>
    public static void SetRenderCamera(Camera? camera)
    {
        Canvas? canvas = _UICanvas;
        if (canvas == null) return;
        canvas!.worldCamera = camera;
        if (camera != null && canvas.renderMode == RenderMode.ScreenSpaceOverlay) canvas.renderMode = RenderMode.ScreenSpaceCamera;
    }

    /// <summary>Shows or hides the system busy overlay, creating it on first use.</summary>
    public static void ShowSystemLoadingPopup(bool show)
    {
        if (sSystemLoadingPopup == null)
        {
            Canvas? canvas = _UICanvas;
            if (canvas == null) return;
            RectTransform rt = FullScreenRect("SystemLoadingPopup", canvas!.transform);
            rt.gameObject.AddComponent<SystemLoadingPopup>();
            sSystemLoadingPopup = rt.gameObject;
        }

        sSystemLoadingPopup!.SetActive(show);
    }

    public static bool IsSystemLoadingScreenShowing() => sSystemLoadingPopup != null && sSystemLoadingPopup!.activeSelf;

    // ----- every frame -----

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        BaseUIMenu? menu = GetCurrentMenuByLayer(eUILayer.Menu);
        if (menu != null) menu.UpdateActiveTime(dt);
        if (IsSystemLoadingScreenShowing()) return;

        float now = Time.unscaledTime;
        if (!Application.isFocused || !Input.GetKey(KeyCode.Escape) || now <= mLastBackeyTime) return;
        mLastBackeyTime = now + BackKeyRepeat;
        BaseUIMenu? onTop = GetCurrentMenu(eUILayer.AlwaysOnTop);
        if (onTop != null) onTop.HandleSafeChoice();
    }

    // ----- instances -----

    /// <summary>The hidden instance on top of the identifier's cache, made from the template when the cache is empty; null when there is no template.</summary>
    private static BaseUIMenu? EnsureHiddenInstance(string identifier)
    {
        if (PeekCached(identifier) is { } hidden) return hidden;

        string path = DefaultDataPath + identifier;
        Prefab? template = Resources.Load<Prefab>(path);
        RectTransform? root = _UIRectTrans;
        if (template is null || root == null)
        {
            Debug.LogWarning(template is null ? "No screen template at " + path : "The screen stack has no canvas for " + identifier);
            return null;
        }

        GameObject obj = Instantiate(template, root, false);
        BaseUIMenu? menu = obj.GetComponent<BaseUIMenu>();
        if (menu == null)
        {
            Debug.LogError("The screen template at " + path + " has no screen component");
            Destroy(obj);
            return null;
        }

        obj.transform.SetParent(LayerRoot(menu._UILayer), false);
        menu.UIIdentifier = identifier;
        CacheOf(identifier).Push(menu);
        return menu;
    }

    /// <summary>The top of the identifier's cache, dropping instances that went with their scene.</summary>
    private static BaseUIMenu? PeekCached(string identifier)
    {
        if (!UICached.TryGetValue(identifier, out Stack<BaseUIMenu>? stack)) return null;
        while (stack.Count > 0 && stack.Peek() == null) stack.Pop();
        return stack.Count > 0 ? stack.Peek() : null;
    }

    private static Stack<BaseUIMenu> CacheOf(string identifier)
    {
        if (!UICached.TryGetValue(identifier, out Stack<BaseUIMenu>? stack)) UICached[identifier] = stack = new Stack<BaseUIMenu>();
        return stack;
    }

    private static Transform LayerRoot(eUILayer layer)
    {
        RectTransform root = _UIRectTrans!;
        int index = Math.Clamp((int)layer, 0, root.childCount - 1);
        return root.GetChild(index);
    }

    private static List<BaseUIMenu> LayerList(eUILayer layer) => OpenedUIStack[Math.Clamp((int)layer, 0, s_layerCount - 1)];

    /// <summary>Screens destroyed with their scene (only the background and top layers keep screens across loads) leave the list.</summary>
    private static void DropDestroyed(List<BaseUIMenu> list) => list.RemoveAll(m => m == null);

    private sealed class StackState
    {
        public StackState()
        {
            for (int i = 0; i < s_layerCount; i++) Opened.Add(new List<BaseUIMenu>());
        }

        public Action<BaseUIMenu>? Pushed;
        public Action<BaseUIMenu>? Popped;
        public Canvas? Canvas;
        public RectTransform? Root;
        public RectTransform? Ads;
        public float ScreenScale = 1f;
        public string DataPath = "";
        public readonly Dictionary<string, Stack<BaseUIMenu>> Cached = new(StringComparer.Ordinal);
        public readonly List<List<BaseUIMenu>> Opened = new();
        public GameObject? BusyOverlay;
    }
}
