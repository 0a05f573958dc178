using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>
/// The no-network popup: it stops the game while shown and gives it back, at the time scale it had, once a retry
/// finds the network again. Showing it while it is already shown keeps the first saved time scale.
/// </summary>
public sealed class InternetPopUp : MonoBehaviour
{
    public Button? retryButton;

    /// <summary>The time scale in force when the popup was shown.</summary>
    public float currentTimeScale = 1f;

    protected override void Start()
    {
        if (retryButton != null) retryButton.onClick.AddListener(RetryClick);
    }

    protected override void OnEnable()
    {
        currentTimeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    public void RetryClick()
    {
        if (InternetChecker.IsInstanceValid() && InternetChecker.Instance.HasTurnOffInternet()) return;
        Time.timeScale = currentTimeScale;
        gameObject.SetActive(false);
    }
}
