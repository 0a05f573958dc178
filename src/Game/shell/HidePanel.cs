using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>A marker on placed panels; it does nothing.</summary>
public sealed class HidePanel : MonoBehaviour
{
}
