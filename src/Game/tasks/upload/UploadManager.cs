using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The upload popup: the upload button presses the rule; the bar, the seconds left, the info line and the upload animation show its state.</summary>
public sealed class UploadManager : TaskPopup<UploadRule>
{
    public const string UploadState = "Upload";

    public int timeMaxEstimate = 4;
    public Image? pointerTranslate;
    public GameObject? progressView;
    public GameObject? uploadView;
    public Text? timeText;
    public GameObject? timeView;
    public Text? infoProgressText;
    public Animator? anim;

    private bool _animPlaying;

    protected override UploadRule CreateRule(ITaskContext context) => new(context, timeMaxEstimate);

    /// <summary>The upload button (bound in the template).</summary>
    public void OnClickUpload() => Rule.Press();

    protected override void Draw()
    {
        UploadRule rule = Rule;
        if (pointerTranslate != null) pointerTranslate.fillAmount = rule.Bar;
        SetActive(uploadView, rule.ButtonShown);
        SetActive(progressView, !rule.ButtonShown);
        SetActive(timeView, rule.TimeShown);
        if (timeText != null) timeText.text = rule.TimeText;
        if (infoProgressText != null) infoProgressText.text = rule.InfoText;
        if (anim != null && rule.Uploading != _animPlaying)
        {
            _animPlaying = rule.Uploading;
            anim.enabled = true;
            anim.Play(_animPlaying ? UploadState : UI.RealTimeClips.IdleState, 0, 0f);
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }
}
