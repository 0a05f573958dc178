/*
 * Supplies property keys through ToString; TrackingManager also copies current_level and
 * current_play_mode into its state.
 */
namespace VelkanoSDK.Runtime.Analytics;

/// <summary>The hub's user-property keys.</summary>
public enum UserPropertyKey
{
    current_level,
    current_play_mode,
    session_in_day,
    res_coin,
    res_gem,
    res_life,
    res_booster,
    week_day,
    session,
    active_day,
}
