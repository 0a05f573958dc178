using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A component of the phone build's scenes with no behaviour on the desktop.</summary>
public sealed class MobileNotificationManagerIOS : MonoBehaviour
{
}
