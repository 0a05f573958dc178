using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>The no-network guard: when it starts and whenever the window regains focus, an unreachable network shows the no-network popup.</summary>
public sealed class InternetChecker : SingletonBehaviour<InternetChecker>
{
    public GameObject? noInternetPopup;

    protected override void Start() => Check();

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus) Check();
    }

    public bool HasTurnOffInternet() => API.HasTurnOffInternet();

    private void Check()
    {
        if (noInternetPopup != null && HasTurnOffInternet()) noInternetPopup.SetActive(true);
    }
}
