namespace Marrowin.NativeAds.Api;

/// <summary>An interface rectangle measured on the screen: its centre and size in whole pixels, origin top-left.</summary>
public readonly record struct ViewElementInfo(int PosX, int PosY, int Width, int Height);
