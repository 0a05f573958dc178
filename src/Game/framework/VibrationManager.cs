using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game;

/// <summary>Plays a haptic pattern, only while the player has vibration switched on.</summary>
public sealed class VibrationManager : SingletonBehaviour<VibrationManager>
{
    /// <summary>
    /// Plays the pattern when the saved vibration setting is on (a value outside the nine patterns plays
    /// <see cref="HapticType.None"/>); nothing when it is off or the player data is not there.
    /// </summary>
    public void Vibrate(HapticType type)
    {
        if (!GameData.IsInstanceValid() || !GameData.I.Vibrate) return;
        if (type is < HapticType.Selection or > HapticType.SoftImpact) type = HapticType.None;
        Haptics.Vibrate(type);
    }
}
