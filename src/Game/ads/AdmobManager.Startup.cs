namespace Marrowin.Game;

/// <summary>
/// What the scene loader and the start-up need of the ad-network manager before the network itself is in the
/// build: the play-day counters on start, and the app-open entry points, which show nothing while no app-open ad
/// can be held.
/// </summary>
public partial class AdmobManager
{
    public int CurrentPlayDay => PlayDays.CurrentPlayDay;

    public static int CurrentCohortDay => PlayDays.CurrentCohortDay;

    /// <summary>Counts today as a play day when it is a new one.</summary>
    public override void InitStart() => PlayDays.Update(WallClock.Now);

    /// <summary>Shows the held app-open ad when one may be shown; without a network there is none to show.</summary>
    public virtual void ShowAdIfAvailable()
    {
    }

    /// <summary>Whether an app-open ad is held.</summary>
    public virtual bool IsAppOpenAdAvailable() => false;
}
