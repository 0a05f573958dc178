/*
 * Reads an error's details from its Java object at each call, keeping no copies.
 */
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>An SDK error on the Java side, answered by its Java getters.</summary>
public class AdErrorClient(AndroidJavaObject error) : IAdErrorClient
{
    protected AndroidJavaObject Error { get; } = error ?? throw new ArgumentNullException(nameof(error));

    public int GetCode() => Error.Call<int>("getCode");

    public string GetDomain() => Error.Call<string>("getDomain");

    public string GetMessage() => Error.Call<string>("getMessage");

    /// <summary>
    /// A null Java cause ends the chain with null; otherwise a new wrapper is made per call, so
    /// callers can walk causes in a loop.
    /// </summary>
    public IAdErrorClient? GetCause() => Error.Call<AndroidJavaObject>("getCause") is { } cause ? new AdErrorClient(cause) : null;

    public override string ToString() => Error.Call<string>("toString");
}
