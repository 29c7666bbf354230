/*
 * Checks the two log sinks: one that captures lines in memory for the thread that made it, and one
 * that appends lines to a file.
 */
using Engine.Core;

namespace Engine.Tests;

public class LogTests
{
    [Fact]
    public void Capture_sink_sees_lines_of_its_own_thread_only()
    {
        var capture = new CaptureLogSink();
        Log.AddSink(capture);
        try
        {
            Log.Warning("Stream not found.");
            var other = new Thread(() => Log.Error("other thread"));
            other.Start();
            // Waits for the other thread, so its line is surely written while the sink is still
            // attached.
            other.Join();
        }
        finally
        {
            // Runs even if logging throws, so the sink does not stay attached for later tests.
            Log.RemoveSink(capture);
        }
        Assert.Single(capture.Entries);
        Assert.True(capture.Contains(LogLevel.Warning, "Stream not found."));
    }

    [Fact]
    public void File_sink_appends_levelled_lines()
    {
        var path = Path.Combine(Path.GetTempPath(), $"halcyra-log-{Guid.NewGuid():N}.txt");
        // Disposing the sink before the read makes sure the lines are in the file and the file is
        // closed.
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Error, "two");
        }
        var lines = File.ReadAllLines(path);
        File.Delete(path);
        Assert.Equal(2, lines.Length);
        // Compares only the end of the line, leaving whatever the sink writes before the level
        // open.
        Assert.EndsWith("[info] one", lines[0]);
        Assert.EndsWith("[error] two", lines[1]);
    }
}
