namespace Marrowin.Game;

/// <summary>
/// The analytics vocabulary. Whenever one of these values is an event parameter, the text sent is the member's
/// name exactly as written here, so the names must not be changed.
/// </summary>
public static class AnalyticID
{
    /// <summary>A screen or popup reported by the screen analytics.</summary>
    public enum ScreenID
    {
        UI_home = 0,
        UI_Play = 1,
        Popup_settings = 2,
        Popup_spin = 3,
        Popup_daily_reward = 4,
        Popup_revive = 5,
        Popup_lose = 6,
        Popup_win = 7,
        Popup_pause = 8,
        Popup_shop = 9,
        Popup_newskin = 10,
        Popup_skill = 11,
        Popup_skin = 12,
        Popup_special = 13,
        Popup_selectmode = 14,
        Popup_more_diamond = 15,
        Popup_more_coin = 16,
        Popup_more_time = 17,
        Popup_win_mode_run = 18,
    }

    /// <summary>A button reported with its screen; "open" and "close" report a screen itself.</summary>
    public enum ButtonID
    {
        Button_play = 0,
        Button_settings = 1,
        Button_getmore_gold = 2,
        Button_getmore_diamond = 3,
        Button_no_ads = 4,
        Button_sound = 5,
        Button_music = 6,
        Button_vibration = 7,
        Button_home = 8,
        Button_restoreiap = 9,
        Button_spin = 10,
        Button_ad_spin = 11,
        Button_x2_reward = 12,
        Button_no_thanks = 13,
        Button_get_it = 14,
        Button_continue = 15,
        Button_ad_revive = 16,
        Button_ads_rewards = 17,
        Button_purchase_diamond = 18,
        Button_close = 19,
        Button_shop = 20,
        Button_skip_level = 21,
        Button_pause = 22,
        Button_replay = 23,
        Button_getmore_heart = 24,
        Button_shop_skin = 25,
        Button_ability_tree = 26,
        Button_star_spin = 27,
        Button_diamond_spin = 28,
        Button_open = 29,
        Button_openads = 30,
        Button_sub = 31,
        Button_coin_iap = 32,
        Button_diamond_iap = 33,
        Button_removeads = 34,
        Button_coinads = 35,
        Button_diamondads = 36,
        Button_update = 37,
        Button_coin = 38,
        Button_diamond = 39,
        Button_try = 40,
        Button_select = 41,
        Button_get = 42,
        Button_buy = 43,
        Button_special = 44,
        Button_morecoin = 45,
        Button_morediamond = 46,
        Button_selectMode1 = 47,
        Button_selectMode2 = 48,
        Button_selectMode3 = 49,
        Button_selectMode4 = 50,
        Button_resume = 51,
        Button_buyWithDiamond = 52,
        Button_buyWithCoin = 53,
        Button_moregame = 54,
        Button_selectMode5 = 55,
        Button_selectMode6 = 56,
        open = 57,
        close = 58,
    }

    /// <summary>The step of an ad or purchase.</summary>
    public enum MonetizationState
    {
        none = 0,
        click = 1,
        loaded = 2,
        completed = 3,
        pending = 4,
        load_failed = 5,
        show_failed = 6,
        deny = 7,
        show_success = 8,
        close = 9,
        failed = 10,
        request = 11,
        show_request = 12,
        server_ready = 13,
        interval_ready = 14,
        server_failed = 15,
        interval_failed = 16,
    }

    /// <summary>The ad format of an "ads" event.</summary>
    public enum AdsType
    {
        none = 0,
        banner = 1,
        interstitial = 2,
        rewarded = 3,
        iap = 4,
        app_open = 5,
        collapsible_banner = 6,
        native = 7,
    }

    /// <summary>A game-play event, sent under the member's name.</summary>
    public enum GamePlayEvent
    {
        none = 0,
        game_start = 1,
        game_playing = 2,
        game_end = 3,
    }

    /// <summary>The game-play parameter names.</summary>
    public enum GamePlayParam
    {
        none = 0,
        level = 1,
        mode = 2,
        map = 3,
        location = 4,
        state = 5,
    }

    /// <summary>The state of a level.</summary>
    public enum GamePlayState
    {
        none = 0,
        victory = 1,
        lose = 2,
        die = 3,
        revive = 4,
        quit = 5,
        skip = 6,
        pause = 7,
        playing = 8,
        replay = 9,
    }

    /// <summary>The whether currency was spent or earned.</summary>
    public enum GameEconomyState
    {
        none = 0,
        spend = 1,
        earn = 2,
    }

    /// <summary>The what happened to a skin or skill.</summary>
    public enum GameItemState
    {
        none = 0,
        unlock = 1,
        trying = 2,
        select = 3,
        preview = 4,
    }

    /// <summary>The how the player left.</summary>
    public enum UseBehaviourState
    {
        none = 0,
        app_quit = 1,
        uninstall = 2,
    }

    /// <summary>The where in the game an ad, reward or purchase happened; the values are fixed (day 1 stands after day 4).</summary>
    public enum LocationTracking
    {
        none = 0,
        skin_popup = 1,
        skin_popup_more_coin = 2,
        GetcoinInShopSkin = 3,
        UnlockSkinShop = 4,
        ads_shop = 5,
        GetCoinAds = 6,
        GetDiamondAds = 7,
        coin_pack_shop = 8,
        splash = 9,
        select_mode_popup = 10,
        Lose = 11,
        GetMoreTimeLose = 12,
        GetSkinNewSkinVictory = 13,
        GetDiamondNewSkinVictory = 14,
        new_skin_victory = 15,
        X2DailyReward = 16,
        daily_reward_day2 = 17,
        daily_reward_day3 = 18,
        daily_reward_day4 = 19,
        daily_reward_day1 = 20,
        daily_reward_day5 = 21,
        daily_reward_day6 = 22,
        daily_reward_day7 = 23,
        Revive = 24,
        BackHome = 25,
        TrySkill = 26,
        skin_shop = 27,
        spin_popup = 28,
        X2SpinReward = 29,
        victory_x2 = 30,
        X2RewardLosePopup = 31,
        victory = 32,
        Win = 33,
    }

    /// <summary>The game mode of the level funnel.</summary>
    public enum GameModeName
    {
        none = 0,
    }

    /// <summary>Event tokens of an attribution service this game does not use: each is empty.</summary>
    public static class AdjustEventToken
    {
        public static string level_start => "";
        public static string level_lose => "";
        public static string level_complete => "";
        public static string iap => "";
    }
}
