namespace Marrowin.Game;

/// <summary>Remote tuning record: the seven-day daily reward: skin ids and amounts. Read-only for its readers.</summary>
public sealed class DailyRewardConfig
{
    public int FirstDailyRewardLevel;
    public int DailySkinDay3;
    public int DailySkinDay5;
    public int DailySkinDay7;
    public int DailyGiftDay1;
    public int DailyGiftDay2;
    public int DailyGiftDay3;
    public int DailyGiftDay4;
    public int DailyGiftDay5;
    public int DailyGiftDay6;
    public int DailyGiftDay7;
    public int DiamonDay7;
    public int DailyGiftDay7HadSkin;
    public int DiamonDay7HadSkin;
}
