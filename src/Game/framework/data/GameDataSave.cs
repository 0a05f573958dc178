namespace Marrowin.Game.Data;

/// <summary>
/// The player's persisted state. The field names are the JSON member names and their order is the order of the
/// saved text, so fields are never renamed or reordered; a field the game no longer uses stays with its default.
/// New fields go after the last one: a stored record must hold the first <see cref="FirstVersionFieldCount"/>
/// fields, the ones every save of the game has written, and may lack those added since.
/// </summary>
public sealed class GameDataSave
{
    /// <summary>How many of the fields, from the first, the first version of the game saved.</summary>
    public const int FirstVersionFieldCount = 55;

    public bool FirstOpen;
    public bool FirstPlay;
    public bool Rated;
    public bool RemoveAds;
    public bool BoughtBlackFridayReward;
    public bool GDPR = true;
    public bool GDPRShowed;
    public int Coin;
    public int Diamond;
    public int CurrentLevel;
    public int LevelUnlocked;
    public int CurrentNight;
    public int CountGamePlay;
    public int CountGoBackHome;
    public int CountWinShowMoreDiamond;
    public int CurrentLevelRunMode;
    public List<NightGamePlayData> ListNightGamePlayData = new();
    public bool MuteAll;
    public bool Music = true;
    public bool SoundFX = true;
    public bool Vibrate = true;
    public float MasterVolume = 1f;
    public float MusicVolume = 1f;
    public float SoundFXVolume = 1f;
    public int skinSelectedID;
    public int trySkinSelectedID = -1;
    public List<int> listSkinUnlocked = new() { 0 };
    public int lastSkinSelectedID = -1;
    public List<SkinProgressData> ListSkinAdsProgressData = new();
    public int CountRewardLottery;
    public int LevelShowLottery;
    public int indexOfDayDaily;
    public int dayClamReward;
    public int day;
    public int firstDay;
    public List<PersonalItemData> ListPersonalItemData = new();
    public List<int> listSkinIDAddedPersonal = new() { 0 };
    public List<int> ListWeaponSkinIDAddedPersonal = new() { 0 };
    public List<PersonalCardOpenedRewardCountData> ListPersonalCardOpenedRewardCountData = new();
    public string timeResetPersonal = "";
    public bool FirstTimeOpenSpin;
    public float StartAngleSpin = 22.5f;
    public string TimeSpin = "";
    public int IdSkinSpin = -1;
    public int IdWeaponSkinSpin = -1;
    public bool BoughtSpecialPack;
    public string TimePackOffer = "";
    public string SubDate = "";
    public List<SkillData> ListSkillData = new();
    public string PlayerName = "Player 0";
    public SkillNameType SkillBattleSelected = SkillNameType.None;
    public List<SkillNameType> ListSkillBattleUnlocked = new();
    public int ProgressSkinVictoryCurrentCount;
    public List<int> ListIdSkinVictoryProgressDisplayed = new();
    public int CurrentChallengeLevel;
}
