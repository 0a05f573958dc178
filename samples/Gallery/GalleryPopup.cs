using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// A popup driven by its animator: "OpenPopup" when shown, "ClosePopup" to hide. While the close clip runs a
/// clear blocker over the popup swallows presses, so a second close (or any button) cannot fire; the end event
/// of the close clip hides the popup.
/// </summary>
public sealed class GalleryPopup : MonoBehaviour
{
    public Animator? Animator;
    public GameObject? Blocker;
    public CanvasGroup? Group;
    public bool Closing { get; private set; }

    /// <summary>Built once for every gallery popup: scale and fade in, then scale down and fade out.</summary>
    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var open = new AnimationClip("OpenPopup", 0.38f)
            .AddEvent(0f, nameof(StartEventAnimOpenPopup))
            .AddEvent(0.38f, nameof(EndEventAnimOpenPopup));
        open.Track("Panel", AnimatedProperty.LocalScale).Key(0f, new Vector3(0.72f, 0.72f, 1f), Ease.OutBack).Key(0.38f, Vector3.one);
        open.Track("", AnimatedProperty.Alpha).Key(0f, 0f, Ease.OutQuad).Key(0.2f, 1f);

        var close = new AnimationClip("ClosePopup", 0.26f)
            .AddEvent(0f, nameof(StartEventAnimClosePopup))
            .AddEvent(0.26f, nameof(EndEventAnimClosePopup));
        close.Track("Panel", AnimatedProperty.LocalScale).Key(0f, Vector3.one, Ease.InQuad).Key(0.26f, new Vector3(0.86f, 0.86f, 1f));
        close.Track("", AnimatedProperty.Alpha).Key(0f, 1f, Ease.InQuad).Key(0.26f, 0f);

        var idle = new AnimationClip("Idle", 0f);
        var c = new AnimatorController("Popup");
        c.AddState("Idle", idle);
        c.AddState("OpenPopup", open);
        c.AddState("ClosePopup", close);
        return c;
    }

    /// <summary>
    /// A hidden popup stretched over <paramref name="root"/>: a dim layer, a panel of <paramref name="size"/> (given
    /// back in <paramref name="panel"/> for its content), the close blocker and the animator.
    /// </summary>
    public static GalleryPopup Create(Transform root, string name, Vector2 size, out Transform panel)
    {
        RectTransform rt = UIFactory.Stretched(name, root);
        CanvasGroup group = rt.gameObject.AddComponent<CanvasGroup>();
        UIFactory.Dim("Dim", rt);
        Image p = UIFactory.Panel("Panel", rt, size, Vector2.zero, GalleryPalette.panel, 28f);
        panel = p.transform;
        Image blocker = UIFactory.Image(UIFactory.Stretched("Blocker", rt), SpriteShapes.Square, Color.clear);
        blocker.gameObject.SetActive(false);

        Animator animator = rt.gameObject.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = Controller;
        GalleryPopup popup = rt.gameObject.AddComponent<GalleryPopup>();
        popup.Animator = animator;
        popup.Blocker = blocker.gameObject;
        popup.Group = group;
        rt.gameObject.SetActive(false);
        return popup;
    }

    public void Open()
    {
        Closing = false;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (Animator == null) return;
        Animator!.enabled = true;
        Animator.Play("OpenPopup", 0, 0f);
    }

    public void Close()
    {
        if (Closing || Animator == null) return;
        Closing = true;
        Animator!.Play("ClosePopup", 0, 0f);
    }

    private void StartEventAnimOpenPopup()
    {
    }

    private void EndEventAnimOpenPopup()
    {
        if (Blocker != null) Blocker!.SetActive(false);
    }

    private void StartEventAnimClosePopup()
    {
        if (Blocker != null) Blocker!.SetActive(true);
    }

    private void EndEventAnimClosePopup()
    {
        if (Group != null) Group!.alpha = 1f;
        if (Blocker != null) Blocker!.SetActive(false);
        Closing = false;
        Debug.Log($"{name} closed");
        gameObject.SetActive(false);
    }
}
