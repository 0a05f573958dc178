using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>Marks the root of a task popup's template; it does nothing.</summary>
public sealed class MissionPopupController : MonoBehaviour
{
}
