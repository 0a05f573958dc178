namespace VelkanoSDK.Runtime.Analytics;

/// <summary>The test-device sheet's answer: rows of cell texts.</summary>
public sealed class SpreadSheetData
{
    public List<List<string?>?>? values { get; set; }
}
