using System.Collections;
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad;

/// <summary>
/// The mock full-screen ad: a panel titled "{network} - {format}" that stops the game's time and sound, counts down
/// in real time, then shows "SUCCESSFULLY" and its close button. Closing it restores the time scale and calls the
/// caller's close action once: the action is dropped when called, so a close while nothing shows calls nothing and
/// restores nothing.
/// </summary>
public sealed class EditorAdsFullScreen : MonoBehaviour
{
    public const float CountdownFontSize = 120f;
    public const float EndFontSize = 50f;
    public const string EndText = "SUCCESSFULLY";

    public GameObject? AdsObject;
    public Text? TitleAds;
    public Text? TimeText;
    public Button? CloseButton;

    private Action<bool, VorpReward?>? _closeAction;
    private int _timeToClose = 1;
    private float _timeScale = 1f;
    private AdTypes _adsType;
    private bool _showing;
    private Coroutine? _countdown;

    /// <summary>Whether a mock ad is on screen (shown and not yet closed).</summary>
    public bool IsShowing => _showing;

    public AdTypes AdsType => _adsType;

    protected override void Awake() => AdsObject?.SetActive(false);

    protected override void OnEnable() => CloseButton?.onClick.AddListener(OnCloseClick);

    protected override void OnDisable() => CloseButton?.onClick.RemoveListener(OnCloseClick);

    public void Init(AdNetworkType networkType, AdTypes adsType, Action<bool, VorpReward?>? onClosed, int waitingTime)
    {
        if (adsType is AdTypes.banner or AdTypes.native or AdTypes.native_banner)
        {
            AdsObject?.SetActive(false);
            CallCloseAction();
            return;
        }

        AdsObject?.SetActive(true);
        AdsObject?.transform.SetAsLastSibling();
        if (_countdown is not null) StopCoroutine(_countdown);
        _countdown = null;
        _closeAction = onClosed;
        if (TitleAds) TitleAds!.text = networkType + " - " + adsType;
        // A show over a show keeps the time scale from before the first.
        if (!_showing) _timeScale = Time.timeScale;
        _showing = true;
        _adsType = adsType;
        AudioListener.volume = 0f;
        Time.timeScale = 0f;
        if (waitingTime <= 0)
        {
            EndState();
            return;
        }

        _timeToClose = waitingTime;
        CloseButton?.gameObject.SetActive(false);
        if (TimeText) TimeText!.fontSize = CountdownFontSize;
        _countdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (TimeText) TimeText!.text = _timeToClose.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSecondsRealtime(1f);
            _timeToClose--;
            if (_timeToClose <= 0) break;
        }

        _countdown = null;
        EndState();
    }

    private void EndState()
    {
        CloseButton?.gameObject.SetActive(true);
        if (!TimeText) return;
        TimeText!.fontSize = EndFontSize;
        TimeText.text = EndText;
    }

    /// <summary>Closes the ad: sound on, the earlier time scale back, the panel hidden and the close action called once with true.</summary>
    public void OnCloseClick()
    {
        if (_countdown is not null) StopCoroutine(_countdown);
        _countdown = null;
        if (_showing)
        {
            _showing = false;
            AudioListener.volume = 1f;
            Time.timeScale = _timeScale;
        }

        AdsObject?.SetActive(false);
        CallCloseAction();
    }

    public void Hide() => OnCloseClick();

    private void CallCloseAction()
    {
        Action<bool, VorpReward?>? action = _closeAction;
        _closeAction = null;
        action?.Invoke(true, null);
    }
}
