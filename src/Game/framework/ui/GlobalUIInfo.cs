/*
 * Holds constant strings that serve as both load path and lookup key for the screen stack.
 * CanvasManager.Push appends the identifier to its DefaultDataPath to load the template, then
 * stores the same string in the screen's UIIdentifier, by which Pop, GetMenu and IsSpecificUIShown
 * find it again. Those comparisons are exact, so a changed value must still match its template's
 * path, letter case included.
 */
namespace Marrowin.Game.UI;

/// <summary>The screen identifiers: each is a template's resource path under <see cref="UIDefaultPath"/>.</summary>
public static class GlobalUIInfo
{
    /// <summary>
    /// Ends in a slash because CanvasManager joins prefix and identifier with no separator: with
    /// this prefix, WinPopup loads "Prefabs/UI/Popup/WinPopup".
    /// </summary>
    public const string UIDefaultPath = "Prefabs/UI/";
    public const string HomeMenu = "MainUI/HomeMenu";
    public const string GamePlayMenu = "MainUI/GamePlayMenu";
    public const string SplMenu = "MainUI/SplMenu";
    public const string WatingRoomMenu = "MainUI/WatingRoomMenu";
    public const string BattleMenu = "MainUI/BattleMenu";
    public const string RunModeMenu = "MainUI/RunModeMenu";
    /// <summary>
    /// Same value as HomeMenu, so the stack can't tell the two names apart: they share one template
    /// and one cache of hidden instances, and popping either closes the first open screen of that
    /// path.
    /// </summary>
    public const string SelectModePopup = "MainUI/HomeMenu";
    public const string TutorialPlayMenu = "MainUI/TutorialPlayMenu";
    /// <summary>
    /// The folder part only locates the template; the layer a screen opens on comes from its
    /// component's _UILayer.
    /// </summary>
    public const string LosePopup = "Popup/LosePopup";
    public const string WinPopup = "Popup/WinPopup";
    public const string NotEnoughCoinPopup = "Popup/NotEnoughCoinPopup";
    public const string DailyRewardPopup = "Popup/DailyRewardPopup";
    public const string SpinPopup = "Popup/SpinPopup";
    public const string ReviewPopup = "Popup/ReviewPopup";
    public const string SkinPopup = "Popup/SkinPopup";
    public const string FistProfilePopup = "Popup/FistProfilePopup";
    public const string NewSkinPopup = "Popup/NewSkinPopup";
    /// <summary>
    /// The path differs from the constant's name, so UIIdentifier and load warnings show
    /// "Popup/ShopBoosterPopup".
    /// </summary>
    public const string SkillPopup = "Popup/ShopBoosterPopup";
    public const string FirstEditProfilePopup = "Popup/FirstEditProfilePopup";
    public const string MoreTimePopup = "Popup/MoreTimePopup";
    public const string SettingPopup = "Popup/SettingPopup";
    public const string OpenSettingPopup = "Popup/OpenSettingPopup";
    public const string RevivePopup = "Popup/RevivePopup";
    public const string ShopBoosterRunModePopup = "Popup/ShopBoosterRunModePopup";
    public const string WinModeRunTopDownPopup = "Popup/WinModeRunTopDownPopup";
    public const string BeverageTaskPopup = "MiniTask/BeverageTaskPopup";
    public const string RebootWifiPopup = "MiniTask/RebootWifiPopup";
    public const string UploadFilePopup = "MiniTask/UploadFilePopup";
    public const string ConveyorBeltTaskPopup = "MiniTask/ConveyorBeltTaskPopup";
    public const string EmptyGarbageTaskPopup = "MiniTask/EmptyGarbageTaskPopup";
    public const string WashingMachinePopup = "MiniTask/WashingMachinePopup";
    public const string ChangeTemperaturePopup = "MiniTask/ChangeTemperaturePopup";
    public const string MonitorTreePopup = "MiniTask/MonitorTreePopup";
    public const string ReplaceWaterJug = "MiniTask/ReplaceWaterJug";
    public const string CameraTaskPopup = "MiniTask/CameraTaskPopup";
    public const string WiringTask = "MiniTask/WiringTask";
    public const string MemoButtonPopup = "MiniTask/MemoButtonPopup";
    public const string MemoButtonPopup2 = "MiniTask/MemoButtonPopup2";
    public const string PianoMemory = "MiniTask/PianoMemory";
    public const string CameraTivi = "MiniTask/CameraTivi";
    public const string CharcoalDisc = "MiniTask/CharcoalDisc";
    public const string FindBear = "MiniTask/FindBear";
    public const string PutBox = "MiniTask/PutBox";
    public const string CloseBox = "MiniTask/CloseBox";
}
