using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// The open and close animations every popup shares, and their timing contract. The popup starts the open
/// animation when it is shown and the close animation from its close buttons; while the popup closes a click
/// blocker covers it, so its end-of-close hook runs once however often the player taps. The popup's real work on
/// closing (leaving the stack, the next popup, a scene load) belongs in <see cref="eventEndAnimClosePopup"/>.
/// The clips call the four event methods below by name.
/// </summary>
public sealed class PopupAnimatorController : MonoBehaviour
{
    public const string OpenState = "OpenPopup";
    public const string CloseState = "ClosePopup";

    public Animator? animator;

    /// <summary>The popup's canvas group: fully opaque before the open animation and after the close animation.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>A full-popup click blocker, shown while the popup closes.</summary>
    public GameObject? blockClickObj;

    /// <summary>The popup's main panel, which <see cref="Shake"/> moves.</summary>
    public RectTransform? mainContentRect;

    public Action? eventEndAnimOpenPopup;
    public Action? eventEndAnimClosePopup;
    public Action? eventStartAnimClosePopup;

    public bool isOpenAnimRuning;
    public bool isCloseAnimRuning;

    public void SetEventEndAnimOpenPopup(Action? callback) => eventEndAnimOpenPopup = callback;

    public void SetEventEndAnimClosePopup(Action? callback) => eventEndAnimClosePopup = callback;

    public void SetEventStartAnimClosePopup(Action? callback) => eventStartAnimClosePopup = callback;

    /// <summary>Plays the open animation from its start (a pending open is dropped first).</summary>
    public void OpenAnimator()
    {
        StopCoroutine(nameof(OpenRoutine));
        StartCoroutine(OpenRoutine());
    }

    /// <summary>Plays the close animation from its start (a pending close is dropped first).</summary>
    public void CloseAnimator()
    {
        StopCoroutine(nameof(CloseRoutine));
        StartCoroutine(CloseRoutine());
    }

    private IEnumerator OpenRoutine()
    {
        isOpenAnimRuning = true;
        if (animator == null)
        {
            // Without an animator the popup is simply open.
            if (canvasGroup != null) canvasGroup.alpha = 1f;
            EndEventAnimOpenPopup();
            yield break;
        }

        animator.enabled = true;
        while (animator != null && !animator.enabled) yield return null;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (animator != null) animator.Play(OpenState, 0, 0f);
    }

    private IEnumerator CloseRoutine()
    {
        isCloseAnimRuning = true;
        if (animator == null)
        {
            StartEventAnimClosePopup();
            EndEventAnimClosePopup();
            yield break;
        }

        animator.enabled = true;
        while (animator != null && !animator.enabled) yield return null;
        if (animator != null) animator.Play(CloseState, 0, 0f);
    }

    // ----- animation events -----

    public void StartEventAnimOpenPopup() { }

    public void EndEventAnimOpenPopup()
    {
        if (blockClickObj != null) blockClickObj.SetActive(false);
        eventEndAnimOpenPopup?.Invoke();
        isOpenAnimRuning = false;
    }

    public void StartEventAnimClosePopup()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        eventStartAnimClosePopup?.Invoke();
    }

    public void EndEventAnimClosePopup()
    {
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (blockClickObj != null) blockClickObj.SetActive(false);
        if (animator != null) animator.enabled = false;
        eventEndAnimClosePopup?.Invoke();
        isCloseAnimRuning = false;
    }

    // ----- going to the background and back -----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) ResumeRunning();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ResumeRunning();
    }

    /// <summary>Picks an interrupted animation up where it stood instead of restarting or freezing it.</summary>
    private void ResumeRunning()
    {
        if (!isActiveAndEnabled) return;
        if (isOpenAnimRuning)
        {
            StopCoroutine(nameof(OpenRoutine));
            StopCoroutine(nameof(ResumeOpen));
            StartCoroutine(ResumeOpen());
        }

        if (isCloseAnimRuning)
        {
            StopCoroutine(nameof(CloseRoutine));
            StopCoroutine(nameof(ResumeClose));
            StartCoroutine(ResumeClose());
        }
    }

    // Each resume is its own routine, so that resuming one never stops the other.
    private IEnumerator ResumeOpen()
    {
        yield return new WaitForEndOfFrame();
        PlayFromCurrentTime(OpenState);
    }

    private IEnumerator ResumeClose()
    {
        yield return new WaitForEndOfFrame();
        PlayFromCurrentTime(CloseState);
    }

    private void PlayFromCurrentTime(string state)
    {
        if (animator == null) return;
        float normalizedTime = animator.GetCurrentStateInfo(0).normalizedTime;
        animator.enabled = true;
        animator.Play(state, 0, normalizedTime);
    }

    /// <summary>Shakes the main panel around the centre of the popup.</summary>
    public void Shake(float duration, Vector2 strength, int vibratio, float randomness, Ease easeMove)
    {
        if (mainContentRect == null) return;
        Tween.KillTweens(mainContentRect);
        mainContentRect.anchoredPosition = Vector2.zero;
        mainContentRect.ShakeAnchorPos(duration, strength, vibratio, randomness, snapping: false, fadeOut: true).SetEase(easeMove);
    }

    protected override void OnEnable()
    {
        isOpenAnimRuning = true;
        isCloseAnimRuning = false;
    }

    protected override void OnDisable()
    {
        isOpenAnimRuning = false;
        isCloseAnimRuning = false;
    }
}
