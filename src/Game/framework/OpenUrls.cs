using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A component of the phone build's scenes with no behaviour.</summary>
public sealed class OpenUrls : MonoBehaviour
{
}
