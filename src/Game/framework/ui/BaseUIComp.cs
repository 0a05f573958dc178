
namespace Marrowin.Game.UI;

/// <summary>The base of the game's screen components.</summary>
public abstract class BaseUIComp : Marrowin.Engine.MonoBehaviour
{
}
