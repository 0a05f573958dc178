namespace Marrowin.Game.Data;

/// <summary>Nights, skins, the display copy and the reserved operations of the player data.</summary>
public sealed partial class GameData
{
    /// <summary>Marks the game rated and saves.</summary>
    public void SetRated() => Rated = true;

    /// <summary>Resets the display copies of coins and diamonds from the saved values (before every scene load).</summary>
    public void UpdateDataFake()
    {
        DataFake.Coin = Data.Coin;
        DataFake.Diamond = Data.Diamond;
    }

    /// <summary>
    /// Splits the remote bot names at every ";" into <see cref="ListNamePlayerRandom"/>, keeping empty pieces. Called
    /// once the remote values are in; without the remote component (its accessor logs that) the pool stays as it is.
    /// </summary>
    public void LoadAsset()
    {
        FirebaseRemote? remote = FirebaseRemote.Instance;
        if (remote == null) return;
        ListNamePlayerRandom = remote.GetDataConfig().ListNamePlayer.Split(';').ToList();
    }

    // ----- nights -----

    /// <summary>The night's record; a new empty one is appended and saved when there is none.</summary>
    public NightGamePlayData GetNightGamePlayData(ModeGameType mode)
    {
        NightGamePlayData? found = Data.ListNightGamePlayData.Find(n => n.modeGameType == mode);
        if (found is not null) return found;
        var created = new NightGamePlayData { modeGameType = mode };
        Data.ListNightGamePlayData.Add(created);
        Save();
        return created;
    }

    /// <summary>Appends the record when its night has none (an existing one stays as it is), then saves.</summary>
    public void SetNightGamePlayData(NightGamePlayData dataSet)
    {
        if (!Data.ListNightGamePlayData.Exists(n => n.modeGameType == dataSet.modeGameType)) Data.ListNightGamePlayData.Add(dataSet);
        Save();
    }

    /// <summary>Returns the mode unchanged.</summary>
    public int IndexOfModeGameType(ModeGameType mode) => (int)mode;

    // ----- skins -----

    /// <summary>Adds the skin to the owned ones and saves; an owned skin changes nothing and writes nothing.</summary>
    public void UnlockSkin(int id) => AddOnce(Data.listSkinUnlocked, id);

    /// <summary>Removes an owned skin and saves.</summary>
    public void LockSkin(int id)
    {
        if (Data.listSkinUnlocked.Remove(id)) Save();
    }

    public bool CheckSkinUnlock(int id) => Data.listSkinUnlocked.Contains(id);

    public bool CheckSkinSelected(int id) => id == SkinSelectedID;

    /// <summary>
    /// The skins of the remote skin list, in its order, that the player does not own; empty without the remote
    /// component (its accessor logs that).
    /// </summary>
    public List<int> ListIdSkinLock()
    {
        FirebaseRemote? remote = FirebaseRemote.Instance;
        if (remote == null) return new List<int>();
        return remote.GetSkinConfig().ListTotalSkin.Where(id => !CheckSkinUnlock(id)).ToList();
    }

    public SkinProgressData? GetSkinAdsProgressData(int id) => Data.ListSkinAdsProgressData.Find(p => p.id == id);

    /// <summary>
    /// Updates the progress of the skin's entry in place without saving (the caller changes the wallet right after,
    /// which saves), or appends the entry and saves.
    /// </summary>
    public void SetSkinAdsProgressData(SkinProgressData dataSet)
    {
        SkinProgressData? existing = GetSkinAdsProgressData(dataSet.id);
        if (existing is not null)
        {
            existing.progress = dataSet.progress;
            return;
        }

        Data.ListSkinAdsProgressData.Add(dataSet);
        Save();
    }

    public bool IsSkinVictoryProgressDisplayed(int id) => Data.ListIdSkinVictoryProgressDisplayed.Contains(id);

    /// <summary>Remembers that the victory bar offered the skin; nothing when it is already remembered.</summary>
    public void SetSkinVictoryProgressDisplay(int id) => AddOnce(Data.ListIdSkinVictoryProgressDisplayed, id);

    public void ClearSkinVictoryProgressDisplay()
    {
        Data.ListIdSkinVictoryProgressDisplayed.Clear();
        Save();
    }

    // ----- skills (reserved) -----

    public bool IsSkillUnlocked(int id) => GetSkillData(id) is not null;

    public bool IsSkillUnlocked(SkillNameType name) => SkillId(name) is int id && IsSkillUnlocked(id);

    public SkillData? GetSkillData(int id) => Data.ListSkillData.Find(s => s.id == id);

    public SkillData? GetSkillData(SkillNameType name) => SkillId(name) is int id ? GetSkillData(id) : null;

    /// <summary>Updates the level of the skill's entry, or appends it; saves.</summary>
    public void SetSkillData(SkillData dataSet)
    {
        SkillData? existing = GetSkillData(dataSet.id);
        if (existing is not null) existing.level = dataSet.level;
        else Data.ListSkillData.Add(dataSet);
        Save();
    }

    /// <summary>Raises the skill's level by one while it is below the skill's maximum; saves when it changed.</summary>
    public void UpgradeSkill(int id)
    {
        SkillData? data = GetSkillData(id);
        SkillInfo? info = skillInfoData?.GetSkillInfo(id);
        if (data is null || info is null || data.level >= info.levelMax) return;
        data.level++;
        Save();
    }

    public void UpgradeSkill(SkillNameType name)
    {
        if (SkillId(name) is int id) UpgradeSkill(id);
    }

    public void UnlockSkillBattle(SkillNameType name) => AddOnce(Data.ListSkillBattleUnlocked, name);

    public bool IsSkillBattleUnlocked(SkillNameType name) => Data.ListSkillBattleUnlocked.Contains(name);

    private int? SkillId(SkillNameType name) => skillInfoData?.GetSkillInfo(name)?.id;

    // ----- personal cards (reserved) -----

    /// <summary>Updates progress, flip and collected state of the item's entry, or appends it; saves.</summary>
    public void SetPresonalItemData(PersonalItemData dataSet)
    {
        PersonalItemData? existing = GetPersonalItemData(dataSet.id);
        if (existing is not null)
        {
            existing.progress = dataSet.progress;
            existing.isFlip = dataSet.isFlip;
            existing.isCollected = dataSet.isCollected;
        }
        else
        {
            Data.ListPersonalItemData.Add(dataSet);
        }

        Save();
    }

    public PersonalItemData? GetPersonalItemData(int id) => Data.ListPersonalItemData.Find(p => p.id == id);

    /// <summary>Updates the count of the card's entry, or appends it; saves.</summary>
    public void SetPersonalCardOpenedRewardCountData(PersonalCardOpenedRewardCountData dataSet)
    {
        PersonalCardOpenedRewardCountData? existing = GetPersonalCardOpenedRewardItemData(dataSet.id);
        if (existing is not null) existing.count = dataSet.count;
        else Data.ListPersonalCardOpenedRewardCountData.Add(dataSet);
        Save();
    }

    public PersonalCardOpenedRewardCountData? GetPersonalCardOpenedRewardItemData(int id) =>
        Data.ListPersonalCardOpenedRewardCountData.Find(p => p.id == id);

    public void ResetListPersonalItemData()
    {
        Data.ListPersonalItemData.Clear();
        Data.ListPersonalCardOpenedRewardCountData.Clear();
        Save();
    }

    public List<PersonalItemData> ListPersonalItemData() => Data.ListPersonalItemData;

    public void AddListSkinIDPersonal(int id) => AddOnce(Data.listSkinIDAddedPersonal, id);

    public void AddListWeaponSkinIDPersonal(int id) => AddOnce(Data.ListWeaponSkinIDAddedPersonal, id);

    public bool IsAddedListSkinIDPersonal(int id) => Data.listSkinIDAddedPersonal.Contains(id);

    public bool IsAddedListWeaponSkinIDPersonal(int id) => Data.ListWeaponSkinIDAddedPersonal.Contains(id);

    /// <summary>Adds the value when absent and saves; a value already there changes nothing and writes nothing.</summary>
    private void AddOnce<T>(List<T> list, T value)
    {
        if (list.Contains(value)) return;
        list.Add(value);
        Save();
    }
}
