namespace Marrowin.Platform.Ads;

/// <summary>Request settings for every later request; the desktop SDK records the test devices.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; set; } = new();
}
