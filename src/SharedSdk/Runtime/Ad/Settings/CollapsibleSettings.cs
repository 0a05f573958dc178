/*
 * Adds a screen position to AdmobSettings' single collapsible banner unit.
 */
using VelkanoSDK.Runtime.Ad.Types;

namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class CollapsibleSettings : AdUnitSettings
{
    public AdPosition Position;
}
