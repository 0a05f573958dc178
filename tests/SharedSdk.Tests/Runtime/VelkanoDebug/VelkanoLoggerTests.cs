/*
 * Checks the level and exact text each VelkanoLogger call writes, using the log captured by a
 * fresh engine fixture. A table pairs each call with its expected entry and one theory runs them
 * all; a separate test covers the call that must write nothing.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Tests.Runtime.VelkanoDebug;

public sealed class VelkanoLoggerTests : IDisposable
{
    private readonly EngineFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each call is wrapped in a lambda so that it runs inside the test, when that test's fixture
    /// is capturing. The rows also fix how objects are joined: single spaces between items, and a
    /// null item as empty text, so "x", null, 3 gives two spaces in a row. The colour passed to
    /// LogColor does not show in the captured text.
    /// </summary>
    public static TheoryData<string, Action, LogLevel, string> Lines => new()
    {
        { "warning", () => VelkanoLogger.LogWarning("x"), LogLevel.Warning, "VELKANO SDK: x" },
        { "warning of objects", () => VelkanoLogger.LogWarning(new object?[] { "a", 2 }), LogLevel.Warning, "VELKANO SDK: a 2" },
        { "error", () => VelkanoLogger.LogError("x"), LogLevel.Error, "x" },
        { "error of objects", () => VelkanoLogger.LogError(new object?[] { "x", null, 3 }), LogLevel.Error, "x  3" },
        { "colour of objects", () => VelkanoLogger.LogColor("red", new object?[] { 1, "a", 2.5 }), LogLevel.Log, "VELKANO SDK: 1 a 2.5" },
        { "colour value of objects", () => VelkanoLogger.LogColor(Color.white, new object?[] { 1, "a", 2.5 }), LogLevel.Log, "VELKANO SDK: 1 a 2.5" },
        { "info", () => VelkanoLogger.LogInfo("x"), LogLevel.Log, "VELKANO SDK: x" },
        { "info of data", () => VelkanoLogger.LogInfo((object)1.5), LogLevel.Log, "VELKANO SDK: 1.5" },
        { "debug", () => VelkanoLogger.LogDebug("x"), LogLevel.Log, "VELKANO SDK: x" },
        { "plain", () => VelkanoLogger.Log("x"), LogLevel.Log, "x" },
        { "plain at a level", () => VelkanoLogger.Log(LogLevel.Error, "x"), LogLevel.Error, "x" },
        { "plain objects", () => VelkanoLogger.Log(new object?[] { "x", 1 }), LogLevel.Log, "x 1" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Info_debug_and_warning_lines_carry_the_prefix_and_error_and_plain_lines_do_not(string form, Action log, LogLevel level, string text)
    {
        log();

        // Also fails when a call writes two entries or none.
        LogEntry entry = Assert.Single(_fx.Logs.Entries);
        // Both values sit in one condition so the message can name the row and show what was
        // written.
        Assert.True(level == entry.Level && text == entry.Text, $"{form}: got {entry.Level} \"{entry.Text}\"");
    }

    [Fact]
    public void Info_of_absent_data_writes_nothing()
    {
        // The cast selects the overload that takes data rather than the one that takes a string.
        VelkanoLogger.LogInfo((object?)null);

        Assert.Empty(_fx.Logs.Entries);
    }
}
