/*
 * Supplies event names: TrackingManager sends each member's ToString text, so renaming a member
 * changes the reported event.
 */
namespace VelkanoSDK.Runtime.Analytics;

/// <summary>The hub's event names.</summary>
public enum TrackingEvent
{
    level_start,
    tutorial,
    level_end,
    iap_sdk,
    ads,
    ad_impression,
    ad_impression_mediation,
    ad_impression_admob,
    ad_revenue_sdk,
    resource_source,
    resource_sink,
    user_behaviour,
    skin,
    game_screen,
}
