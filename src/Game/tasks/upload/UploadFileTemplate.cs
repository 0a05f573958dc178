/*
 * Builds the upload popup from two views in the same area, one with the button and one with the
 * bar and texts, which UploadManager.Draw shows in turn as the rule's state changes. A press goes
 * from the button to popup.OnClickUpload and on to the rule; Draw then starts the looping clip
 * made by UploadController. The file's scene sits outside both views, so switching them does not
 * hide it.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored upload popup: a file over the upload button; once pressed, the file flies up over a bar with the seconds left.</summary>
public static class UploadFileTemplate
{
    public const string ButtonName = "UploadButton";
    public const string TimeTextName = "TimeText";
    public const string InfoTextName = "InfoText";
    /// <summary>
    /// Reaches the rule as both the bar's length in game seconds and the count of real seconds.
    /// With 4 the text reads 4s, 3s, 2s, 1s and the task completes at the fourth tick.
    /// </summary>
    public const int TimeMaxEstimate = 4;

    public static Prefab Create() => new("UploadFilePopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "UPLOAD THE FILE");
        RectTransform content = TaskTemplate.Content(animator);

        RectTransform screen = UiBuilder.Centre("Screen", content, new Vector2(0f, 130f), new Vector2(1100f, 400f));
        UiBuilder.Paint(screen, SpriteShapes.Rounded(28f), Palette.panelInset);
        RectTransform scene = UiBuilder.Fill("UploadScene", screen);
        RectTransform file = UiBuilder.Centre("File", scene, new Vector2(0f, 60f), new Vector2(160f, 200f));
        UiBuilder.Paint(file, TaskArt.File, Color.white);
        Animator anim = scene.gameObject.AddComponent<Animator>();
        RealTimeClips.Use(anim, UploadController());
        // Set after RealTimeClips.Use so that this value stands: the file moves on scaled game
        // time, the clock the bar's tween runs on too.
        anim.updateMode = AnimatorUpdateMode.Normal;

        RectTransform uploadView = UiBuilder.Fill("UploadView", content);
        Button upload = UiBuilder.PillButton(ButtonName, uploadView, new Vector2(0f, -170f), new Vector2(380f, 110f), "UPLOAD", Palette.accent,
            Palette.textOnAccent, Palette.HeadingSize);
        upload.gameObject.AddComponent<ButtonClickableArea>();

        RectTransform progressView = UiBuilder.Fill("ProgressView", content);
        Image bar = UiBuilder.Bar("Bar", progressView, new Vector2(0f, -200f), new Vector2(900f, 56f), Palette.panelInset, Palette.good);
        Text info = UiBuilder.Label(InfoTextName, progressView, new Vector2(-230f, -130f), new Vector2(440f, 60f), UploadRule.UploadingText, Palette.BodySize,
            Palette.text, TextAnchor.MiddleLeft);
        // The time has an object of its own so that it can be hidden on completion while the info
        // line beside it stays.
        RectTransform timeView = UiBuilder.Centre("TimeView", progressView, new Vector2(330f, -130f), new Vector2(240f, 60f));
        Text time = UiBuilder.Label(TimeTextName, timeView, Vector2.zero, new Vector2(240f, 60f), "", Palette.BodySize, Palette.accent,
            TextAnchor.MiddleRight);
        progressView.gameObject.SetActive(false);
        // Parented to the button's view, so the hand is hidden along with the button.
        GameObject hint = TaskTemplate.Hint(uploadView, ((RectTransform)upload.transform).anchoredPosition);

        UploadManager popup = root.AddComponent<UploadManager>();
        popup.popupAnimatorController = animator;
        popup.timeMaxEstimate = TimeMaxEstimate;
        popup.pointerTranslate = bar;
        popup.progressView = progressView.gameObject;
        popup.uploadView = uploadView.gameObject;
        popup.timeText = time;
        popup.timeView = timeView.gameObject;
        popup.infoProgressText = info;
        popup.anim = anim;
        popup.handTut = hint;
        upload.onClick.AddListener(popup.OnClickUpload);
    }

    /// <summary>"Upload": the file rises from the screen's middle and fades, again and again.</summary>
    private static AnimatorController UploadController()
    {
        var clip = new AnimationClip(UploadManager.UploadState, 0.9f);
        // The path is the child's name under the animator's object, so renaming File in Build
        // would leave both tracks without their target.
        clip.Track("File", AnimatedProperty.AnchoredPosition).Key(0f, new Vector2(0f, -10f), Ease.OutQuad).Key(0.9f, new Vector2(0f, 90f));
        // Opaque until 0.6 s and gone at 0.9 s, so the loop's jump from y = 90 back to -10 happens
        // unseen.
        clip.Track("File", AnimatedProperty.Alpha).Key(0f, 1f).Key(0.6f, 1f).Key(0.9f, 0f);
        var controller = new AnimatorController("Upload");
        controller.defaultState = controller.AddState(RealTimeClips.IdleState, null);
        controller.AddState(UploadManager.UploadState, clip, loop: true);
        return controller;
    }
}
