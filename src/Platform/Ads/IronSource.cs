namespace Marrowin.Platform.Ads;

/// <summary>The mediation SDK's agent, reached as <c>IronSource.Agent</c>.</summary>
public static class IronSource
{
    public static IronSourceAgent Agent => new();
}
