/*
 * Holds an ad failure's values, set once at construction, for callers that read them through the
 * Java-named getters; the load error derives from this class and passes its values up.
 */
namespace Marrowin.Platform.Android;

/// <summary>The emulated SDK error: code, domain, message and an optional cause.</summary>
[JavaClass("com.google.android.gms.ads.AdError")]
public class JavaAdError
{
    public const string SdkDomain = "com.google.android.gms.ads";

    private readonly int _code;
    private readonly string _message;
    private readonly string _domain;
    private readonly JavaAdError? _cause;

    public JavaAdError(int code, string message, string domain)
        : this(code, message, domain, null)
    {
    }

    public JavaAdError(int code, string message, string domain, JavaAdError? cause)
    {
        _code = code;
        _message = message;
        _domain = domain;
        _cause = cause;
    }

    [JavaMember("getCode")]
    public int GetCode() => _code;

    [JavaMember("getDomain")]
    public string GetDomain() => _domain;

    [JavaMember("getMessage")]
    public string GetMessage() => _message;

    [JavaMember("getCause")]
    public JavaAdError? GetCause() => _cause;

    /// <summary>
    /// Doubled braces print as single ones, and the cause is left out: code 3, message "No fill"
    /// and domain "ads" give { "Code": 3, "Message": "No fill", "Domain": "ads" }.
    /// </summary>
    [JavaMember("toString")]
    public override string ToString() => $"{{ \"Code\": {_code}, \"Message\": \"{_message}\", \"Domain\": \"{_domain}\" }}";
}
