/*
 * Chooses whether Transform.Translate adds its offset unrotated (World) or turned by the
 * transform's rotation (Self).
 */
namespace Marrowin.Engine;

public enum Space
{
    World,
    Self,
}
