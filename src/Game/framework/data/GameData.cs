using System.Reflection;
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game.Data;

/// <summary>
/// The only owner of the player's persisted state and the home of the game-wide constants. It lives on the
/// persistent root, loads the player record when it wakes and raises <see cref="allDataLoaded"/>. Every setter of a
/// saved value writes the record and saves the file at once (once for a whole <see cref="Change"/> batch); callers
/// never save. It posts no events.
/// </summary>
public sealed partial class GameData : ManualSingletonBehaviour<GameData>, ISaveData
{
    /// <summary>The key of the player record in the save file.</summary>
    public const string SaveKey = "GameDataSave";

    // ----- game-wide values -----

    /// <summary>Set once the save file has been read and the record built at launch; never cleared.</summary>
    public static bool allDataLoaded
    {
        get => s_allDataLoaded.Value;
        set => s_allDataLoaded.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_allDataLoaded = new();

    /// <summary>The bot-name pool, filled from the remote configuration before the home scene (<see cref="LoadAsset"/>).</summary>
    public static List<string>? ListNamePlayerRandom
    {
        get => s_listNamePlayerRandom.Value;
        set => s_listNamePlayerRandom.Value = value;
    }

    private static readonly RuntimeLocal<List<string>?> s_listNamePlayerRandom = new();

    /// <summary>Losses in a row since the game started (0 to 3), not saved.</summary>
    public static int CountLoseMode
    {
        get => s_countLoseMode.Value;
        set => s_countLoseMode.Value = value;
    }

    private static readonly RuntimeLocal<int> s_countLoseMode = new();

    public static readonly int TotalLevel = 5;
    public static readonly int TotalMaps = 10;
    public static readonly int CharacterInGame = 20;
    public static readonly int TimeToOpenArrowTarget = 20;
    public static readonly int TotalLevelRunMode = 30;
    public static readonly IReadOnlyList<int> NightTargetObjects = [6, 5, 9, 1];
    public static readonly IReadOnlyList<int> Night_ratio_Intelligence = [10, 5, 5, 5];
    public static readonly int MaxCountSkinProgressVictory = 3;
    public static readonly int MaxCountWinShowMoreDiamond = 5;
    public static readonly int diamondChallengeMode = 5;
    public static readonly IReadOnlyList<int> MissionRandom = [1, 2, 3, 4, 5, 6, 11];
    public static readonly IReadOnlyList<int> LevelNormal = [1, 2, 4, 5];
    public static readonly IReadOnlyList<int> LevelTrain = [3, 6];
    public static readonly IReadOnlyList<int> LevelRun = [8, 9];
    public static readonly int CoinInGameValue = 10;
    public static readonly int DiamondInGameValue = 1;
    public static readonly IReadOnlyList<int> ListIdSkin = Enumerable.Range(0, 12).ToArray();
    public static readonly IReadOnlyList<int> ListIdBotSkin = Enumerable.Range(0, 28).ToArray();

    // Shared waits, each made once and reused by every routine that waits on it (scaled time).
    private static readonly WaitForSeconds delay_opendoor = new(5f);
    private static readonly WaitForSeconds delay_switchCamera = new(1.8f);
    private static readonly WaitForSeconds delay_setcolorWithWobbin = new(0.5f);
    private static readonly WaitForSeconds delay_setcolorWithTendrel = new(0.45f);
    private static readonly WaitForSeconds delay_timeCooldowngame = new(1f);
    private static readonly WaitForSeconds delay_timeCloseHolepipe = new(5f);
    private static readonly WaitForSeconds delay_completeMission = new(2.5f);
    private static readonly WaitForSeconds delay_hideCabinetAI = new(2.5f);
    private static readonly WaitForSeconds delay_colordonemission = new(2f);
    private static readonly WaitForSeconds delay_showWinpopup = new(2.5f);
    private static readonly WaitForSeconds delay_showLosepopup = new(1.5f);
    private static readonly WaitForSeconds delay_stunnedcharacter = new(2f);

    public static WaitForSeconds DelayOpenDoor => delay_opendoor;
    public static WaitForSeconds DelaySwitchCam => delay_switchCamera;
    public static WaitForSeconds DelayOffColorWithWobbin => delay_setcolorWithWobbin;
    public static WaitForSeconds DelayOffColorWithTendrel => delay_setcolorWithTendrel;
    public static WaitForSeconds TimeCooldownGame => delay_timeCooldowngame;
    public static WaitForSeconds TimeCloseHolePipe => delay_timeCloseHolepipe;
    public static WaitForSeconds DelayCompleteMission => delay_completeMission;
    public static WaitForSeconds DelayHideCabinetAI => delay_hideCabinetAI;
    public static WaitForSeconds DelayColorDoneMission => delay_colordonemission;
    public static WaitForSeconds DelayShowWinpopup => delay_showWinpopup;
    public static WaitForSeconds DelayShowLosepopup => delay_showLosepopup;
    public static WaitForSeconds DelayStunnedCharacter => delay_stunnedcharacter;

    /// <summary>The same as <see cref="ManualSingletonBehaviour{T}.I"/>.</summary>
    public static GameData Instance => I;

    // ----- the records -----

    /// <summary>The live player record.</summary>
    public GameDataSave Data = new();

    /// <summary>The display copy; only its coins and diamonds are used.</summary>
    public GameDataSave DataFake = new();

    public StatsCharacter statsCharacter = new();

    // ----- content tables -----

    public ItemResourceData itemResourceData = null!;
    public SkinResourceData skinResourceData = null!;
    public SkinResourceData avatarResourceData = new();
    public SkinResourceData weaponSkinResourceData = new();
    public SkillInfoData skillInfoData = null!;
    public SkillInfoData skillBattleInfoData = new();
    public MissionIngameData missionIngameData = null!;
    public ItemsIngameData itemsIngameData = null!;
    public MapModeResourceData mapModeResourceData = null!;
    public string playerNameTextAsset = "";
    public int TimeTotalSpecial = 72;

    /// <summary>The dirty flag the save service reads: set by every save, cleared when the file is written.</summary>
    public bool DataChanged { get; set; }

    /// <summary>Read by <see cref="CanShowRate"/>; nothing in the game raises it.</summary>
    public int VictoryCount { get; set; }

    // ----- lifecycle -----

    protected override void Awake()
    {
        base.Awake();
        // Only the registered copy owns the save file: a second copy that loaded and registered too would take
        // the save registration over, and the changes made through the first would never be written.
        if (!IsRegisteredInstance) return;
        LoadTables();
        Load();
        statsCharacter = new StatsCharacter
        {
            speedMove = 8f,
            totalBoxPlayer = 1,
            totalBoxBot = 1,
            skillplayer = new SkillsPlayer { plusSpeedMove = 4f, plusBoxContainer = 1f },
        };
    }

    protected override void Start()
    {
        if (!IsRegisteredInstance) return;
        IVolumeSettings? sound = FindObjectOfType<IVolumeSettings>();
        if (sound == null) return;
        sound.SetMasterWithVolume(MasterVolume);
        sound.SetMusicVolume(MusicVolume);
        sound.SetSoundFXVolume(SoundFXVolume);
    }

    /// <summary>Whatever goes wrong while loading, the start-up goes on with the record as far as it loaded.</summary>
    private void Load()
    {
        try
        {
            RegisterSaveData();
            SaveGameManager.I.Load(true, true, true);
        }
        catch (Exception e)
        {
            Debug.LogError("The saved data did not load fully: " + e.Message);
        }

        try
        {
            DataFake = SaveJson.Copy(Data);
        }
        catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException)
        {
            // A record that cannot be written could never be saved either: start again from the defaults.
            Debug.LogError("The player record cannot be copied (" + e.Message + "); starting from defaults");
            Data = new GameDataSave();
            DataFake = new GameDataSave();
        }

        allDataLoaded = true;
    }

    private void LoadTables()
    {
        GameContent content = GameContent.Shared;
        itemResourceData ??= content.Items;
        skinResourceData ??= content.Skins;
        skillInfoData ??= content.Skills;
        missionIngameData ??= content.Missions;
        itemsIngameData ??= content.ItemsIngame;
        mapModeResourceData ??= content.Maps;
    }

    /// <summary>Marks the record changed and saves the file; inside a <see cref="Change"/> batch, once when it ends.</summary>
    public void Save()
    {
        DataChanged = true;
        if (_changeDepth > 0)
        {
            _changeSavePending = true;
            return;
        }

        SaveGameManager.I.Save(true, true, true);
    }

    /// <summary>Registers, then saves.</summary>
    public void SaveData()
    {
        RegisterSaveData();
        Save();
    }

    // ----- ISaveData -----

    public object GetData() => Data;

    /// <summary>The empty text, or a text that does not parse, gives a new record with the defaults.</summary>
    public void SetData(string data) => Data = Parse(data) ?? new GameDataSave();

    /// <summary>
    /// Only a record the game wrote loads: a JSON object holding every member of the first version, no member
    /// name the record lacks and no number out of its member's range. The empty text (no record) does not, so a
    /// file without the player's record is not taken for one.
    /// </summary>
    public bool CanRead(string data) => Parse(data) is not null;

    public void OnAllDataLoaded() => Debug.Log("All Data Loaded!!!");

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveKey, this);

    private static GameDataSave? Parse(string text)
    {
        if (text.Length == 0 || !HoldsFirstVersionMembers(text) || !SaveJson.TryParseStored(text, out GameDataSave? record)) return null;
        DropNullEntries(record!);
        RepairMissingLists(record!);
        return record;
    }

    /// <summary>The member names the first version saved, in order.</summary>
    private static readonly IReadOnlyList<string> s_firstVersionMembers = typeof(GameDataSave)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Take(GameDataSave.FirstVersionFieldCount).Select(f => f.Name).ToArray();

    private static bool HoldsFirstVersionMembers(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (string name in s_firstVersionMembers)
                if (!doc.RootElement.TryGetProperty(name, out _)) return false;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A list of records stored with a null entry loses the entry, so no reader meets a null record.</summary>
    private static void DropNullEntries(GameDataSave r)
    {
        r.ListNightGamePlayData?.RemoveAll(e => e is null);
        r.ListSkinAdsProgressData?.RemoveAll(e => e is null);
        r.ListPersonalItemData?.RemoveAll(e => e is null);
        r.ListPersonalCardOpenedRewardCountData?.RemoveAll(e => e is null);
        r.ListSkillData?.RemoveAll(e => e is null);
    }

    /// <summary>A member stored as null takes its default, so no reader ever meets a missing list or text.</summary>
    private static void RepairMissingLists(GameDataSave r)
    {
        var d = new GameDataSave();
        r.ListNightGamePlayData ??= d.ListNightGamePlayData;
        r.listSkinUnlocked ??= d.listSkinUnlocked;
        r.ListSkinAdsProgressData ??= d.ListSkinAdsProgressData;
        r.ListPersonalItemData ??= d.ListPersonalItemData;
        r.listSkinIDAddedPersonal ??= d.listSkinIDAddedPersonal;
        r.ListWeaponSkinIDAddedPersonal ??= d.ListWeaponSkinIDAddedPersonal;
        r.ListPersonalCardOpenedRewardCountData ??= d.ListPersonalCardOpenedRewardCountData;
        r.timeResetPersonal ??= d.timeResetPersonal;
        r.TimeSpin ??= d.TimeSpin;
        r.TimePackOffer ??= d.TimePackOffer;
        r.SubDate ??= d.SubDate;
        r.ListSkillData ??= d.ListSkillData;
        r.PlayerName ??= d.PlayerName;
        r.ListSkillBattleUnlocked ??= d.ListSkillBattleUnlocked;
        r.ListIdSkinVictoryProgressDisplayed ??= d.ListIdSkinVictoryProgressDisplayed;
    }
}
