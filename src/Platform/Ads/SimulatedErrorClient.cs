namespace Marrowin.Platform.Ads;

/// <summary>An error made by the simulated networks: a code and a message in the simulated domain.</summary>
public sealed class SimulatedErrorClient(int code, string message, IResponseInfoClient? response = null) : ILoadAdErrorClient
{
    public const string Domain = "desktop.simulated.ads";

    public int GetCode() => code;

    public string GetDomain() => Domain;

    public string GetMessage() => message;

    public IAdErrorClient? GetCause() => null;

    public IResponseInfoClient? GetResponseInfoClient() => response;

    public override string ToString() => $"Code: {code}, Domain: {Domain}, Message: {message}";
}
