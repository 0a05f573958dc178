/*
 * Names the platforms a player runs on; WindowsPlayer is the default value.
 */
namespace Marrowin.Engine;

public enum RuntimePlatform
{
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
    Android,
    IPhonePlayer,
}
