using Marrowin.Game;

namespace Marrowin.Gallery.Screens;

/// <summary>The gallery's root screen, in the menu layer.</summary>
public sealed class HomeScreen : BaseUIMenu
{
}
