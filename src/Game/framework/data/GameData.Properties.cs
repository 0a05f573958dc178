/*
 * Exposes the fields of the saved record as properties, so that callers change player data without
 * calling the save themselves. Most setters go through Store, which writes the field by reference
 * and then calls Save; LevelUnlocked does the same after capping its value. LevelCurrentChallenge
 * writes the record but leaves the save to a later change, and the two Fake properties touch only
 * DataFake, the display copy. Several setters in a row belong inside Change, which turns their
 * saves into one at the end of the outermost batch.
 */
namespace Marrowin.Game.Data;

/// <summary>The saved values: each setter writes the record and saves the file.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// Store takes the field by ref, so the record's members must stay fields: a property cannot be
    /// passed by ref.
    /// </summary>
    public bool FirstOpen { get => Data.FirstOpen; set => Store(ref Data.FirstOpen, value); }
    public bool FirstPlay { get => Data.FirstPlay; set => Store(ref Data.FirstPlay, value); }
    public bool Rated { get => Data.Rated; set => Store(ref Data.Rated, value); }
    public bool RemoveAds { get => Data.RemoveAds; set => Store(ref Data.RemoveAds, value); }
    public bool BoughtBlackFridayReward { get => Data.BoughtBlackFridayReward; set => Store(ref Data.BoughtBlackFridayReward, value); }
    public int CurrentNight { get => Data.CurrentNight; set => Store(ref Data.CurrentNight, value); }
    public int CountGamePlay { get => Data.CountGamePlay; set => Store(ref Data.CountGamePlay, value); }
    public int CountGoBackHome { get => Data.CountGoBackHome; set => Store(ref Data.CountGoBackHome, value); }
    public int CurrentLevel { get => Data.CurrentLevel; set => Store(ref Data.CurrentLevel, value); }
    public int CountWinShowMoreDiamond { get => Data.CountWinShowMoreDiamond; set => Store(ref Data.CountWinShowMoreDiamond, value); }
    public int CurrentLevelRunMode { get => Data.CurrentLevelRunMode; set => Store(ref Data.CurrentLevelRunMode, value); }
    /// <summary>
    /// Writes only the saved amount: the display copy stays put and no UpdateData event is posted.
    /// Earn and Spend go through this setter and add both, so money changes that the screen must
    /// follow belong there.
    /// </summary>
    public int Coin { get => Data.Coin; set => Store(ref Data.Coin, value); }
    public int Diamond { get => Data.Diamond; set => Store(ref Data.Diamond, value); }
    public bool MuteAll { get => Data.MuteAll; set => Store(ref Data.MuteAll, value); }
    public bool Music { get => Data.Music; set => Store(ref Data.Music, value); }
    public bool SoundFX { get => Data.SoundFX; set => Store(ref Data.SoundFX, value); }
    /// <summary>
    /// VibrationManager reads this on every request, so switching it off silences the next pattern
    /// at once.
    /// </summary>
    public bool Vibrate { get => Data.Vibrate; set => Store(ref Data.Vibrate, value); }
    public bool GDPR { get => Data.GDPR; set => Store(ref Data.GDPR, value); }
    public bool GDPRShowed { get => Data.GDPRShowed; set => Store(ref Data.GDPRShowed, value); }
    public float MasterVolume { get => Data.MasterVolume; set => Store(ref Data.MasterVolume, value); }
    public float MusicVolume { get => Data.MusicVolume; set => Store(ref Data.MusicVolume, value); }
    public float SoundFXVolume { get => Data.SoundFXVolume; set => Store(ref Data.SoundFXVolume, value); }
    /// <summary>
    /// Stores the id without checking that the skin is owned; CheckSkinSelected compares against
    /// this value.
    /// </summary>
    public int SkinSelectedID { get => Data.skinSelectedID; set => Store(ref Data.skinSelectedID, value); }
    public int LastSkinSelectedID { get => Data.lastSkinSelectedID; set => Store(ref Data.lastSkinSelectedID, value); }
    public int TrySkinSelectedID { get => Data.trySkinSelectedID; set => Store(ref Data.trySkinSelectedID, value); }
    public bool BoughtSpecialPack { get => Data.BoughtSpecialPack; set => Store(ref Data.BoughtSpecialPack, value); }
    public int CountRewardLottery { get => Data.CountRewardLottery; set => Store(ref Data.CountRewardLottery, value); }
    public int LevelShowLottery { get => Data.LevelShowLottery; set => Store(ref Data.LevelShowLottery, value); }
    public int IndexOfDayDaily { get => Data.indexOfDayDaily; set => Store(ref Data.indexOfDayDaily, value); }
    public int DayClamReward { get => Data.dayClamReward; set => Store(ref Data.dayClamReward, value); }
    public int Day { get => Data.day; set => Store(ref Data.day, value); }
    public int FirstDay { get => Data.firstDay; set => Store(ref Data.firstDay, value); }
    public string TimeResetPersonal { get => Data.timeResetPersonal; set => Store(ref Data.timeResetPersonal, value); }
    public bool FirstTimeOpenSpin { get => Data.FirstTimeOpenSpin; set => Store(ref Data.FirstTimeOpenSpin, value); }
    public float StartAngleSpin { get => Data.StartAngleSpin; set => Store(ref Data.StartAngleSpin, value); }
    public string TimeSpin { get => Data.TimeSpin; set => Store(ref Data.TimeSpin, value); }
    public int IdSkinSpin { get => Data.IdSkinSpin; set => Store(ref Data.IdSkinSpin, value); }
    public int IdWeaponSkinSpin { get => Data.IdWeaponSkinSpin; set => Store(ref Data.IdWeaponSkinSpin, value); }
    public string TimePackOffer { get => Data.TimePackOffer; set => Store(ref Data.TimePackOffer, value); }
    public string SubDate { get => Data.SubDate; set => Store(ref Data.SubDate, value); }
    public string PlayerName { get => Data.PlayerName; set => Store(ref Data.PlayerName, value); }
    public SkillNameType BattleSkillSelected { get => Data.SkillBattleSelected; set => Store(ref Data.SkillBattleSelected, value); }
    public int ProgressSkinVictoryCurrentCount { get => Data.ProgressSkinVictoryCurrentCount; set => Store(ref Data.ProgressSkinVictoryCurrentCount, value); }

    /// <summary>Writes a saved field and saves the file.</summary>
    private void Store<T>(ref T field, T value)
    {
        // The parameter aliases the record's own field, so the record holds the new value before
        // the save starts.
        field = value;
        // There is no comparison with the old value, so assigning the same value again still asks
        // for a save.
        Save();
    }

    /// <summary>The highest unlocked level, at most <see cref="TotalLevel"/>.</summary>
    public int LevelUnlocked
    {
        get => Data.LevelUnlocked;
        set
        {
            // The cap applies on write only; the getter returns what the record holds. With a
            // TotalLevel of 50, setting 51 stores 50, and setting 3 afterwards stores 3, since the
            // old level is not compared.
            Data.LevelUnlocked = Math.Min(value, TotalLevel);
            Save();
        }
    }

    /// <summary>Written without saving; the value reaches the file with the next save.</summary>
    public int LevelCurrentChallenge
    {
        get => Data.CurrentChallengeLevel;
        // Until some other change saves, the new value lives only in memory and is lost if the
        // game ends first.
        set => Data.CurrentChallengeLevel = value;
    }

    /// <summary>The coins shown on screen; never saved.</summary>
    public int CoinFake
    {
        get => DataFake.Coin;
        // Leaves the saved coins alone; UpdateDataFake overwrites this value with them.
        set => DataFake.Coin = value;
    }

    /// <summary>The diamonds shown on screen; never saved.</summary>
    public int DiamondFake
    {
        get => DataFake.Diamond;
        // May differ from the saved amount for a while: with 20 diamonds in both, Earn of 5 with
        // showNow false makes Diamond 25 and leaves this at 20 until a count-up or UpdateDataFake
        // moves it.
        set => DataFake.Diamond = value;
    }

    /// <summary>True when the game is not yet rated and exactly one victory was counted.</summary>
    public bool CanShowRate => !Rated && VictoryCount == 1;
}
