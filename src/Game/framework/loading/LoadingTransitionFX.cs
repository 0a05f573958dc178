using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Loading;

/// <summary>
/// The loading screen on the persistent root: the transition panel that covers the game during ordinary loads
/// (a running crewmate in a random suit and a bar that fills on real time) and the splash overlay shown from
/// launch until the first load ends (its own bar fills on game time). Its animator has three states:
/// <see cref="TransitionIn"/>, <see cref="TransitionOut"/> and <see cref="SplashOff"/>; the in and out clips end
/// with events that call <see cref="EndLoadingInAnimEvent"/> and <see cref="EndLoadingOutAnimEvent"/>.
/// </summary>
public sealed class LoadingTransitionFX : SingletonBehaviour<LoadingTransitionFX>
{
    public const string TransitionIn = "LoadingTransitionIn";
    public const string TransitionOut = "LoadingTransitionOut";
    public const string SplashOff = "LoadingSPLOff";

    /// <summary>Where the splash bar starts.</summary>
    public const float SplashBarStart = 0.02f;

    /// <summary>The skin name of a player suit is this prefix followed by the skin id.</summary>
    public const string CrewmateSkinPrefix = "Char/B";

    public Animator? animator;

    /// <summary>The bar of ordinary loads (0 to 1).</summary>
    public Image? fillProgressImage;

    /// <summary>The crewmate running on the transition panel.</summary>
    public SkeletonGraphic? characterSkeleton;

    public Text? versionText;

    /// <summary>The splash bar (0 to 1).</summary>
    public Image? fillProgressImageSPL;

    /// <summary>The splash overlay.</summary>
    public GameObject? loadingspl;

    public Action? callBackEndAnimInEvent;
    public Action? callBackEndAnimOutEvent;

    private Tween? _fillTween;
    private Tween? _fillSplTween;

    protected override void Start() => WriteVersion();

    /// <summary>"Version 1.2.3(45)": the application's version and the settings asset's build number.</summary>
    private void WriteVersion()
    {
        if (versionText == null) return;
        string build = VelkanoSettings.LoadInstance()?.buildVersion ?? "";
        versionText.text = "Version " + Application.version + "(" + build + ")";
    }

    /// <summary>Covers the game: a new random suit on the crewmate, an empty bar, the in animation from its start.</summary>
    public void ActiveLoading(Action? callback)
    {
        RandomCrewmate();
        callBackEndAnimInEvent = callback;
        _fillTween?.Kill();
        if (fillProgressImage != null) fillProgressImage.fillAmount = 0f;
        Play(TransitionIn);
    }

    /// <summary>Fills the ordinary bar to <paramref name="percent"/> at <paramref name="speed"/> units a second of real time.</summary>
    public void FillLoading(float percent, float speed, Action? callback)
    {
        _fillTween?.Kill();
        if (fillProgressImage == null)
        {
            callback?.Invoke();
            return;
        }

        float duration = speed > 0f ? MathF.Abs(percent - fillProgressImage.fillAmount) / speed : 0f;
        _fillTween = fillProgressImage.FillAmount(percent, duration)
            .SetEase(Ease.InOutQuad)
            .SetUpdate(true)
            .OnComplete(() => callback?.Invoke());
    }

    /// <summary>Puts the splash bar back at its start.</summary>
    public void ClearLoadingSPL()
    {
        _fillSplTween?.Kill();
        if (fillProgressImageSPL != null) fillProgressImageSPL.fillAmount = SplashBarStart;
    }

    /// <summary>Fills the splash bar to <paramref name="percent"/> over <paramref name="speed"/> seconds of game time.</summary>
    public void FillLoadingSPL(float percent, float speed, Action? callback)
    {
        _fillSplTween?.Kill();
        Action done = () =>
        {
            Debug.LogError("loadscene complete");
            callback?.Invoke();
        };
        if (fillProgressImageSPL == null)
        {
            done();
            return;
        }

        _fillSplTween = fillProgressImageSPL.FillAmount(percent, speed)
            .SetEase(Ease.InOutCirc)
            .SetUpdate(false)
            .OnComplete(done);
    }

    /// <summary>Uncovers the game with the out animation.</summary>
    public void DisableLoading(Action? callback)
    {
        callBackEndAnimOutEvent = callback;
        Play(TransitionOut);
    }

    /// <summary>Closes the splash overlay.</summary>
    public void DisableLoadingSPL() => Play(SplashOff);

    /// <summary>The end event of the in animation.</summary>
    public void EndLoadingInAnimEvent() => callBackEndAnimInEvent?.Invoke();

    /// <summary>The end event of the out animation.</summary>
    public void EndLoadingOutAnimEvent() => callBackEndAnimOutEvent?.Invoke();

    /// <summary>The name of the state the animator plays, or null without an animator.</summary>
    public string? CurrentState => animator == null ? null : LoadingClips.StateNames.FirstOrDefault(animator.GetCurrentStateInfo(0).IsName);

    private void Play(string state)
    {
        if (animator != null) animator.Play(state, 0, 0f);
    }

    /// <summary>A suit drawn from the player's skin list and one of the run cycles, looping at normal speed.</summary>
    private void RandomCrewmate()
    {
        if (characterSkeleton == null) return;
        int id = Utils.GetRandom(GameData.ListIdSkin);
        MixSkinManager.SetSkinMixSkeleton(characterSkeleton, [CrewmateSkinPrefix + id]);
        string run = Utils.GetRandom(CrewmateRig.RunAnimations) ?? CrewmateRig.RunAnimations[0];
        MixSkinManager.SetAnimation(characterSkeleton, run, loop: true, timeScale: 1f);
    }
}
