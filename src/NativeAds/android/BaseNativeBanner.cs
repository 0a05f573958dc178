namespace Marrowin.NativeAds.Android;

/// <summary>The banner's name for the library's callback proxy; it adds nothing.</summary>
public sealed class BaseNativeBanner : BaseClient
{
    public BaseNativeBanner()
        : base(CallbackInterface)
    {
    }
}
