/*
 * Selects the StoreKit version; SK1, being zero, is the default.
 */
namespace Marrowin.Platform.Attribution;

public enum StoreKitVersion
{
    SK1,
    SK2,
}
