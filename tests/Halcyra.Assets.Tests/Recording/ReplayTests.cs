/*
 * Records a bot playing with seed 5 and checks that the saved file alone reproduces the run.
 * Record boots a game, stores its starting state through the recorder, steps it until the bot has
 * an outcome and returns the run's hash. Replay boots another game from that stored start, feeds
 * it the recorded frames and returns its own hash, so equal hashes stand for equal runs. The
 * second test covers the file's guards: which level files differ from the recorded hashes, and
 * which line makes a file unreadable. Both tests write only below a temporary folder that Dispose
 * deletes.
 */
using AppCore.Data;
using AppCore.Util;
using Engine.Hosting;
using Engine.Storage;
using Halcyra.Assets.Autoplay;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Recording;
using Halcyra.Assets.Scenes;
using Halcyra.Assets.Tests.Levels;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Recording;

/// <summary>A bot's run on level 2 recorded to a file, then replayed from that file alone in a fresh game.</summary>
public sealed class ReplayTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string folder = LevelFixture.TempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_replay_plays_the_recorded_run_frame_for_frame_and_changed_input_plays_otherwise()
    {
        var file = Path.Combine(folder, "run.rec");
        var (recordedHash, outcome) = Record(file);
        var (recording, problem) = RunRecording.Read(file);
        Assert.Null(problem);
        Assert.Equal(recordedHash, recording!.Hash);
        Assert.Equal(GameState.Win, outcome);

        Assert.Equal(recordedHash, Replay(recording));
        Assert.Empty(recording.ChangedLevels(Path.Combine(Content, "levels")));

        // Let go for half a second in mid-run: the same start, another run.
        for (var i = 900; i < 930; i++)
        {
            // This edits the recording in place, so the unchanged replay has to come first.
            // Released is true on frame 900 only, giving one let-go followed by 29 idle frames.
            // The run must be at least 930 frames long or the index fails.
            recording.Frames[i] = recording.Frames[i] with { Down = false, Pressed = false, Released = i == 900 };
        }
        Assert.NotEqual(recordedHash, Replay(recording));
    }

    [Fact]
    public void A_changed_level_file_is_named_and_a_file_that_is_not_a_recording_is_refused_with_its_line()
    {
        var levels = Path.Combine(folder, "levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "Level1.json"), "{}");
        File.WriteAllText(Path.Combine(levels, "Level2.json"), "{}");
        var recording = new RunRecording { Start = new RunStart(1, 540, 960, "", RunRecording.HashLevels(levels)) };
        File.WriteAllText(Path.Combine(levels, "Level2.json"), "{ }");
        File.Delete(Path.Combine(levels, "Level1.json"));
        File.WriteAllText(Path.Combine(levels, "Level3.json"), "{}");

        // Level1 was deleted, Level2 differs by a single space and Level3 was added after hashing,
        // so a missing, an altered and a new file are each reported, in name order.
        Assert.Equal(["Level1.json", "Level2.json", "Level3.json"], recording.ChangedLevels(levels));

        var bad = Path.Combine(folder, "bad.rec");
        File.WriteAllLines(bad, [RunRecording.HeaderLine(recording.Start), "f 0.016 1 2 D - - 0 0 F", "f 0.016 nope"]);
        Assert.Equal($"{bad}: line 3: not a recorded frame", RunRecording.Read(bad).Problem);
        File.WriteAllText(bad, "hello");
        Assert.Equal($"{bad}: line 1: not the start of a recorded run", RunRecording.Read(bad).Problem);
    }

    private (ulong Hash, GameState? State) Record(string file)
    {
        var bot = new AutoplayBot(LevelType.Good);
        using var recorder = new RunRecorder(file);
        var data = Path.Combine(folder, "record-data");
        using (var host = new GameHost(RecordingPlatform.Recording(new AutoplayPlatform(new HeadlessPlatform(), bot), recorder), data))
        {
            Boot(host, seed: 5);
            Prefs.SetInt(nameof(PrefsKey.Level), 1);
            // Begin is given the text of the preferences file, so the level set above has to be on
            // disk before it is read.
            host.World.Preferences.FlushIfDirty();
            recorder.Begin(new RunStart(5, 540, 960, File.ReadAllText(host.World.Preferences.FilePath), RunRecording.HashLevels(Path.Combine(Content, "levels"))));
            // If the bot has no outcome after 8000 frames, the returned state is null and the
            // caller's check for a win fails.
            for (var frame = 0; frame < 8000 && bot.Outcome is null; frame++)
            {
                host.RunFrame();
                // Mixed once after every frame, at the same point as in Replay; a different place
                // or count would make the hashes differ for equal runs.
                recorder.Hash.MixFrame();
            }
        }
        recorder.Finish();
        return (recorder.Hash.Value, bot.Outcome?.State);
    }

    private ulong Replay(RunRecording recording)
    {
        // A new folder for each call keeps one replay's stored preferences out of the next.
        var data = Path.Combine(folder, "replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The recorded preferences are in place before the host is created on this folder, so the
        // game starts from the stored level of the recorded run.
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), recording.Start.Prefs);
        var hash = new RunHash();
        using var host = new GameHost(RecordingPlatform.Replaying(new HeadlessPlatform(recording.Start.Width, recording.Start.Height), recording), data);
        Boot(host, recording.Start.Seed);
        foreach (var _ in recording.Frames)
        {
            host.RunFrame();
            hash.MixFrame();
        }
        return hash.Value;
    }

    private static void Boot(GameHost host, int seed)
    {
        host.World.GetSystem<WorldRandom>().Seed(seed);
        GameBoot.Start(host.World, Content);
    }
}
