/*
 * Describes one banner unit; the adapter settings hold these in arrays.
 */
using VelkanoSDK.Runtime.Ad.Types;

namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class BannerSettings : AdUnitSettings
{
    public AdPosition Position;
    public bool IsAdaptive;
}
