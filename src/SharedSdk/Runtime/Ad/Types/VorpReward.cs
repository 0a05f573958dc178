namespace VelkanoSDK.Runtime.Ad.Types;

/// <summary>A reward an ad paid.</summary>
public sealed class VorpReward
{
    public string? Type;
    public double Amount;
}
