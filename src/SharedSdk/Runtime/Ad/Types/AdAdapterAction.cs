/*
 * Second argument of AdManager's OnAdAdapterEvent, saying what an adapter did.
 */
namespace VelkanoSDK.Runtime.Ad.Types;

public enum AdAdapterAction
{
    Initialized = 0,
}
