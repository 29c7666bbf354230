/*
 * Checks the log sinks: a capturing sink registered with the static Log, and a file sink that the
 * tests write to directly. The file tests use real files in temporary folders and read them back
 * to judge format, rotation and failure. A sink added to Log stays registered until it is removed,
 * so the capture test removes its own even when it fails.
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
            // Without the join the other line might not be logged yet, and the check below would
            // pass for the wrong reason.
            other.Join();
        }
        finally
        {
            Log.RemoveSink(capture);
        }
        Assert.Single(capture.Entries);
        Assert.True(capture.Contains(LogLevel.Warning, "Stream not found."));
    }

    [Fact]
    public void File_sink_appends_levelled_lines()
    {
        var path = Path.Combine(Path.GetTempPath(), $"halcyra-log-{Guid.NewGuid():N}.txt");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Error, "two");
        }
        var lines = File.ReadAllLines(path);
        File.Delete(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[info] one", lines[0]);
        Assert.EndsWith("[error] two", lines[1]);
    }

    [Fact]
    public void File_sink_rotates_at_its_size_and_keeps_a_bounded_number_of_older_files()
    {
        using var folder = new Storage.TempFolder();
        var path = folder.File("game.log");
        for (var run = 0; run < 4; run++)
        {
            // Each run reopens the file the last run closed. A message has 53 characters before
            // its prefix, so four lines reach 200 bytes, and 40 lines fill more files than may be
            // kept.
            using var sink = new FileLogSink(path, maxBytes: 200, keptFiles: 2);
            for (var i = 0; i < 10; i++)
            {
                sink.Write(LogLevel.Info, $"run {run} line {i} " + new string('x', 40));
            }
        }

        Assert.Equal(["game.log", "game.log.1", "game.log.2"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        // A file closes on the line that reaches the limit, so none is bigger by more than a line.
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 0, 200 + 100));
        // The last line may itself cause a rotation that moves it to the .1 file, so both are
        // searched.
        Assert.Contains("run 3 line 9", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void File_sink_whose_rotation_fails_goes_quiet_instead_of_throwing()
    {
        using var folder = new Storage.TempFolder();
        var path = folder.File("game.log");
        // A folder where the older file must go makes the rotation fail.
        Directory.CreateDirectory(path + ".1");
        using var sink = new FileLogSink(path, maxBytes: 10, keptFiles: 1);

        sink.Write(LogLevel.Info, "reaches the limit and cannot be rotated");
        sink.Write(LogLevel.Info, "dropped");

        Assert.DoesNotContain("dropped", File.ReadAllText(path));
    }

    [Fact]
    public void File_sink_on_a_path_that_is_a_folder_refuses_to_open()
    {
        using var folder = new Storage.TempFolder();
        Directory.CreateDirectory(folder.File("game.log"));

        Assert.ThrowsAny<Exception>(() => new FileLogSink(folder.File("game.log")));
    }
}
