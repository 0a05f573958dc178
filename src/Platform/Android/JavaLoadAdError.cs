namespace Marrowin.Platform.Android;

/// <summary>The emulated SDK load error.</summary>
[JavaClass("com.google.android.gms.ads.LoadAdError")]
public sealed class JavaLoadAdError : JavaAdError
{
    public JavaLoadAdError(int code, string message, string domain)
        : base(code, message, domain)
    {
    }

    public JavaLoadAdError(int code, string message, string domain, JavaAdError? cause)
        : base(code, message, domain, cause)
    {
    }

    /// <summary>The response that came back with the error; the emulated errors carry none.</summary>
    [JavaMember("getResponseInfo")]
    public JavaResponseInfo? GetResponseInfo() => null;
}
