using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>
/// The home scene's controller: opens the home screen, fades the music back in, and greets the player with at
/// most one popup: the first-run profile, else the daily reward when it is due, else the home native-ad slot.
/// </summary>
public sealed class HomeSceneManager : MonoBehaviour
{
    public bool isShowFirstProfile;
    public bool isShowDaily;

    protected override void Awake()
    {
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.HomeMenu, null);
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.FadeVolumnMusic(true);
    }

    protected override void Start() => CheckShowPopup();

    /// <summary>Works out which popup is due, then opens it.</summary>
    public void CheckShowPopup()
    {
        isShowFirstProfile = false;
        isShowDaily = false;
        if (SplashSceneManager.canShowProfile)
        {
            SplashSceneManager.canShowProfile = false;
            isShowFirstProfile = true;
        }
        else if (GameData.IsInstanceValid())
        {
            isShowDaily = IsDailyDue(GameData.I, WallClock.Now.DayOfYear);
        }

        CheckShowOnlyPopup();
    }

    /// <summary>
    /// The daily reward is due when it was not claimed today and a reward day is left; on the day of the first
    /// start, only on the visit after the first counted win. Days are compared by day of the year only.
    /// </summary>
    public static bool IsDailyDue(GameData data, int today)
    {
        bool open = data.DayClamReward != today && data.IndexOfDayDaily <= 6;
        return data.FirstDay == today ? open && data.CountGamePlay == 1 : open;
    }

    /// <summary>Opens exactly one of the profile popup, the daily reward or the native-ad slot.</summary>
    public void CheckShowOnlyPopup()
    {
        if (isShowFirstProfile) ShowFirstProfile();
        else if (isShowDaily) ShowDaily();
        else if (HomeMenu.IsInstanceValid()) HomeMenu.I.ShowNAtiveAd(true);
    }

    public void ShowFirstProfile()
    {
        isShowFirstProfile = false;
        CanvasManager.Push(GlobalUIInfo.FirstEditProfilePopup);
    }

    public void ShowDaily()
    {
        isShowDaily = false;
        CanvasManager.Push(GlobalUIInfo.DailyRewardPopup);
    }
}
