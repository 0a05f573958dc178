using System.Collections;
using Marrowin.Engine;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>
/// The placeholder ad screen shown instead of real ads. A full-screen one freezes and mutes the game, counts
/// down in real time with the close button hidden, then offers the close button with "SUCCESSFULLY"; closing
/// restores the game and reports the result once. The banner one neither pauses nor mutes. A tester can make a
/// full-screen one fail or close early (<see cref="FailKey"/>, <see cref="CloseEarlyKey"/>): a rewarded ad then
/// pays nothing, an interstitial still lets the caller go on.
/// </summary>
public sealed class AdsFake : MonoBehaviour
{
    public const string SuccessText = "SUCCESSFULLY";
    public const string FailedText = "FAILED";
    public const int CountdownFontSize = 150;
    public const int DoneFontSize = 50;

    /// <summary>The tester's key that makes the placeholder on screen fail to show.</summary>
    public const KeyCode FailKey = KeyCode.F8;

    /// <summary>The tester's key that closes the placeholder on screen before its countdown ends.</summary>
    public const KeyCode CloseEarlyKey = KeyCode.F9;

    public Text? titleAds;

    /// <summary>The countdown, then the result text (optional).</summary>
    public Text? timeText;

    /// <summary>Hidden while the countdown runs.</summary>
    public Button? closeButton;

    public Action<bool>? closeAction;
    public int timeToClose = 5;
    public float timeScale;
    public AdsType adsType;

    private bool _pausesGame;

    private string Title => titleAds != null ? titleAds.text : name;

    public bool IsBanner => name.Contains("Banner", StringComparison.Ordinal);

    /// <summary>True while the close button is hidden and the countdown runs.</summary>
    public bool CountingDown { get; private set; }

    protected override void Start()
    {
        if (closeButton != null) closeButton.onClick.AddListener(CloseButton);
    }

    public void Init(string title, Action<bool>? onClosed, int waitingTime) => Init(title, onClosed, waitingTime, AdsType.none);

    public void Init(string title, Action<bool>? onClosed, int waitingTime, AdsType type)
    {
        transform.SetAsLastSibling();
        closeAction = onClosed;
        adsType = type;
        if (titleAds != null) titleAds.text = title;
        timeScale = Time.timeScale;
        _pausesGame = !IsBanner;
        if (_pausesGame)
        {
            AdAudio.MasterVolume = 0f;
            TimeManager.SetTimeScale(0f);
        }

        StopAllCoroutines();
        if (waitingTime > 0)
        {
            timeToClose = waitingTime;
            SetCloseVisible(false);
            if (timeText != null) timeText.fontSize = CountdownFontSize;
            CountingDown = true;
            StartCoroutine(TimeCountDown());
        }
        else
        {
            ShowDone(SuccessText);
        }
    }

    private IEnumerator TimeCountDown()
    {
        while (true)
        {
            if (timeText != null) timeText.text = timeToClose.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSecondsRealtime(1f);
            timeToClose--;
            if (timeToClose <= 0)
            {
                ShowDone(SuccessText);
                yield break;
            }
        }
    }

    private void ShowDone(string text)
    {
        CountingDown = false;
        SetCloseVisible(true);
        if (timeText == null) return;
        timeText.fontSize = DoneFontSize;
        timeText.text = text;
    }

    private void SetCloseVisible(bool visible)
    {
        if (closeButton != null) closeButton.gameObject.SetActive(visible);
    }

    protected override void Update()
    {
        if (IsBanner) return;
        if (Input.GetKeyDown(FailKey)) TesterFail();
        else if (Input.GetKeyDown(CloseEarlyKey)) TesterCloseEarly();
    }

    /// <summary>The close button: restores the game and reports true.</summary>
    public void CloseButton() => Close(true);

    /// <summary>The ad fails to show: a rewarded ad reports false; an interstitial still reports true so the caller goes on.</summary>
    public void TesterFail()
    {
        Debug.Log("Placeholder ad failed by the tester: " + Title);
        Close(adsType != AdsType.rewarded);
    }

    /// <summary>The player leaves before the end: a rewarded ad reports false (no reward); an interstitial reports true.</summary>
    public void TesterCloseEarly()
    {
        Debug.Log("Placeholder ad closed early by the tester: " + Title);
        Close(adsType != AdsType.rewarded || !CountingDown);
    }

    private void Close(bool result)
    {
        StopAllCoroutines();
        CountingDown = false;
        if (API.IsInstanceValid()) API.Instance.ActiveLoading(false, API.LoadingText);
        if (_pausesGame)
        {
            AdAudio.MasterVolume = 1f;
        }

        gameObject.SetActive(false);
        if (_pausesGame) TimeManager.SetTimeScale(timeScale);
        _pausesGame = false;

        // Cleared before the call: the result goes out once, even when the caller opens another ad from it.
        Action<bool>? action = closeAction;
        closeAction = null;
        action?.Invoke(result);
    }
}
