/*
 * Assembles the toast canvas, its manager and the line prefab that the manager copies when no line
 * is free. Create wires the root while it is inactive and activates it last, so the components
 * wake with their values in place. A shown line runs by itself: ToastDisplayItemController sets
 * the trigger, the controller built here plays the clip, and the clip's last event deactivates the
 * line so that ToastMgr can use it again.
 */
using Marrowin.Engine;
using Marrowin.Game.Loading;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.UI;

/// <summary>
/// Builds the toast display on the persistent root: its own canvas above the loading screen and below the ad
/// overlay, a spawn point at the top centre under which lines stack downwards, and the line template: a dark
/// translucent rounded strip whose "open" animation slides and fades it in, holds it, fades it out and hides it.
/// </summary>
public static class ToastTemplate
{
    public const int SortingOrder = LoadingScreenTemplate.SortingOrder + 10;
    public const string OpenState = "Open";
    public const string BodyPath = "Body";
    public const float FadeIn = 0.25f;
    public const float Hold = 1.5f;
    public const float FadeOut = 0.3f;
    /// <summary>
    /// In all 0.25 + 1.5 + 0.3 = 2.05 seconds; the clip's last key and its closing event both sit
    /// at this time.
    /// </summary>
    public const float Length = FadeIn + Hold + FadeOut;

    private static readonly Vector2 LineSize = new(900f, 76f);
    private static readonly RuntimeLocal<AnimatorController> s_controller = new(BuildController);
    private static readonly RuntimeLocal<Prefab> s_line = new(() => new Prefab("ToastLine", BuildLine, activeSelf: false, typeof(RectTransform)));

    public static ToastMgr Create(Transform parent)
    {
        var root = new GameObject(nameof(ToastMgr), false, parent, typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        CanvasOverrideSetup order = root.AddComponent<CanvasOverrideSetup>();
        // Has to be set before the root is activated, since CanvasOverrideSetup copies it to the
        // canvas in Awake and not afterwards.
        order.sortingOrder = SortingOrder;

        RectTransform spawn = UiBuilder.Place("PosSpawnToast", root.transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(LineSize.x, 600f));
        VerticalLayoutGroup stack = spawn.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 12f;
        stack.childAlignment = TextAnchor.UpperCenter;

        ToastMgr manager = root.AddComponent<ToastMgr>();
        manager.posSpawnToast = spawn;
        manager.toastDisplayItemTemplate = s_line.Value;
        // Comes after the wiring: enabling the manager registers it for toast posts, and from then
        // on it needs the spawn point and the template.
        root.SetActive(true);
        return manager;
    }

    private static void BuildLine(GameObject go)
    {
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = LineSize;
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        // Lets taps through to whatever lies under the toast.
        group.blocksRaycasts = false;
        // The strip is a child because the layout group places the line's root; the slide moves
        // the child and does not fight the stacking.
        RectTransform body = UiBuilder.Fill(BodyPath, rt);
        UiBuilder.Paint(body, SpriteShapes.Rounded(22f), new Color(0.05f, 0.06f, 0.1f, 0.78f));
        Text label = UiBuilder.Write(body, "", Palette.BodySize, Palette.text);

        Animator animator = go.AddComponent<Animator>();
        RealTimeClips.Use(animator, s_controller.Value);
        ToastDisplayItemController line = go.AddComponent<ToastDisplayItemController>();
        line.animator = animator;
        line.rectTransform = rt;
        line.canvasGroup = group;
        line.toastText = label;
    }

    private static AnimatorController BuildController()
    {
        var clip = new AnimationClip(OpenState, Length);
        // Alpha on the line's root: up from 0 to 1 by 0.25, held until 1.75, back to 0 at 2.05.
        clip.Track("", AnimatedProperty.Alpha).Key(0f, 0f, Ease.OutQuad).Key(FadeIn, 1f).Key(FadeIn + Hold, 1f, Ease.InQuad).Key(Length, 0f);
        clip.Track(BodyPath, AnimatedProperty.AnchoredPosition).Key(0f, new Vector2(0f, 24f), Ease.OutQuad).Key(FadeIn, Vector2.zero);
        // Bound by method name. Without this event the line would stay active, and ToastMgr would
        // make a new one for each later toast.
        clip.AddEvent(Length, nameof(ToastDisplayItemController.Disable));
        AnimatorController controller = RealTimeClips.Controller("Toast", (OpenState, clip));
        // Reachable from any state, so a reused line plays from its trigger whatever state it was
        // left in.
        controller.AddAnyStateTransition(ToastDisplayItemController.OpenTrigger, controller.FindState(OpenState)!);
        return controller;
    }
}
