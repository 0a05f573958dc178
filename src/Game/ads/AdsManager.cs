using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>Base of every ad-network manager.</summary>
public class AdsManager : MonoBehaviour
{
}
