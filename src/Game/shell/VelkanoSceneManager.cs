namespace Marrowin.Game.Shell;

/// <summary>A scene singleton without behaviour; nothing uses it.</summary>
public sealed class VelkanoSceneManager : SingletonBehaviour<VelkanoSceneManager>
{
}
