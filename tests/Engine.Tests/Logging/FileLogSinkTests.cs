/*
 * Logs through a FileLogSink whose stream accepts only a given number of bytes, next to a
 * LogCapture that must go on hearing everything. The capture is added in the constructor and
 * removed in Dispose, since Debug's sinks are shared.
 */
using System.Text;

namespace Marrowin.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private const string LogPath = "/data/log.txt";

    private readonly LogCapture _logs = new();

    public FileLogSinkTests() => Debug.AddSink(_logs);

    public void Dispose() => Debug.RemoveSink(_logs);

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(60)]
    public void A_full_disk_stops_the_log_file_with_one_error_and_every_later_line_still_reaches_the_other_sinks(int room)
    {
        var disk = new FullDiskStream(room);
        var file = new FileLogSink(disk, LogPath);
        Debug.AddSink(file);

        for (int i = 0; i < 20; i++) Debug.Log($"line {i}");
        Debug.LogException(new InvalidOperationException("the host's last words"));
        Debug.RemoveSink(file);
        file.Dispose();

        Assert.True(file.Broken);
        // The logged exception is among Errors too, so the filter on Level is needed to count only
        // the sink's own message.
        Assert.Equal(
            [FileLogSink.CannotWrite(LogPath, "No space left on device")],
            _logs.Errors.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
        Assert.Contains("line 19", _logs.Texts);
        Assert.Single(_logs.Entries, e => e.Level == LogLevel.Exception);
        int frame = _logs.Entries[0].Frame;
        string wouldBe = string.Concat(Enumerable.Range(0, 20).Select(i => $"{frame} I line {i}{Environment.NewLine}"));
        // Twenty lines need well over 60 bytes, so each room is filled exactly, and the text may
        // be cut mid-line: 7 bytes end inside the first.
        Assert.Equal(room, disk.Written.Length);
        Assert.StartsWith(Encoding.UTF8.GetString(disk.Written), wouldBe);
    }
}
