using System.Text.Json;
using Marrowin.Engine;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Analytics;

/// <summary>The device's advertising identifier and the list of test devices.</summary>
public static class VorpUtils
{
    /// <summary>The advertising identifier (empty on the desktop unless a test gives one).</summary>
    public static string GetGoogleAdvertisingId() => TestDeviceSource.Current.AdvertisingId() ?? "";

    /// <summary>
    /// The test devices: the first cell of every row of the sheet's first column, trimmed, empty cells left out.
    /// Any failure (not configured, the request, the answer) logs one error line and gives an empty list; the
    /// address and the answer are never logged. Nothing is cached.
    /// </summary>
    public static async Task<string[]> GetTestDevices()
    {
        try
        {
            TestDeviceSource source = TestDeviceSource.Current;
            if (!source.IsConfigured) return Failed("not configured");
            Uri? address = source.ListAddress();
            if (address is null) return Failed("not a valid address");
            HttpResult<string> answer = await EngineRuntime.Require().Platform.Http.GetText(address);
            if (!answer.Ok) return Failed(answer.Error ?? "no answer");
            return Parse(answer.Body ?? "") is { } ids ? ids : Failed("the answer has no values");
        }
        catch (JsonException)
        {
            return Failed("the answer is not valid JSON");
        }
        catch (Exception e)
        {
            return Failed(e.Message);
        }
    }

    /// <summary>The identifiers of a sheet answer, or null when it has no rows.</summary>
    internal static string[]? Parse(string json)
    {
        SpreadSheetData? data = JsonSerializer.Deserialize<SpreadSheetData>(json);
        if (data?.values is not { Count: > 0 } rows) return null;
        return rows
            .Select(row => row is { Count: > 0 } ? row[0]?.Trim() : null)
            .Where(id => !string.IsNullOrEmpty(id))
            .Select(id => id!)
            .ToArray();
    }

    private static string[] Failed(string why)
    {
        VelkanoLogger.LogError("Failed to fetch test devices: " + why);
        return [];
    }
}
