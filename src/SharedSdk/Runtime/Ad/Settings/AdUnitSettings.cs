namespace VelkanoSDK.Runtime.Ad.Settings;

/// <summary>One ad unit: a name and the network's identifier for it.</summary>
public class AdUnitSettings
{
    public string Name = "";
    public string Key = "";
}
