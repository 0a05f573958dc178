/*
 * Values follow declaration order from 0, so inserting a member renumbers later ones; All is 3,
 * not a flag mask.
 */
namespace VelkanoSDK.Runtime.Analytics;

public enum AdImpressionCostCenterType
{
    OnlyImpression,
    Admob,
    Mediation,
    All,
}
