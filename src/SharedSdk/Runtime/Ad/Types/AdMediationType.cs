/*
 * Numbers the mediation choices explicitly, so reordering members leaves their values unchanged.
 */
namespace VelkanoSDK.Runtime.Ad.Types;

public enum AdMediationType
{
    None = 0,
    Admob = 1,
    Applovin = 2,
    IronSource = 3,
}
