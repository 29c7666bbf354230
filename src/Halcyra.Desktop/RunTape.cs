using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets.Recording;

namespace Halcyra.Desktop;

/// <summary>
/// The recording or the replay of one session (<c>--record FILE</c>, <c>--replay FILE</c>): it wraps the
/// platform, writes what the run starts from once the progress options are applied, mixes the run's hash
/// after every frame, and at the end writes the hash or checks it against the recorded one.
/// </summary>
public sealed class RunTape : IDisposable
{
    private readonly string path;
    private readonly RunRecorder? recorder;
    private readonly RunRecording? replay;
    private readonly RunHash hash;
    private RecordingPlatform? platform;

    private RunTape(string path, RunRecorder? recorder, RunRecording? replay)
    {
        this.path = path;
        this.recorder = recorder;
        this.replay = replay;
        hash = recorder?.Hash ?? new RunHash();
    }

    public static RunTape Recording(string path) => new(path, new RunRecorder(path), null);

    public static RunTape Replaying(string path, RunRecording replay) => new(path, null, replay);

    public bool IsReplay => replay is not null;

    /// <summary>Playing back: every recorded frame has been played.</summary>
    public bool Finished => platform?.Finished ?? false;

    public int RecordedFrames => replay?.Frames.Count ?? 0;

    public IPlatform Wrap(IPlatform inner) =>
        platform = replay is null ? RecordingPlatform.Recording(inner, recorder!) : RecordingPlatform.Replaying(inner, replay);

    /// <summary>Before the first frame: a recording writes its start; a replay says which level files changed since.</summary>
    public void Begin(World world, int seed, int width, int height, string levelsFolder)
    {
        if (recorder is not null)
        {
            world.Preferences.FlushIfDirty();
            var prefs = File.Exists(world.Preferences.FilePath) ? File.ReadAllText(world.Preferences.FilePath) : "";
            recorder.Begin(new RunStart(seed, width, height, prefs, RunRecording.HashLevels(levelsFolder)));
            Log.Info($"Recording the run to {path} (seed {seed}).");
            return;
        }
        var changed = replay!.ChangedLevels(levelsFolder);
        if (changed.Count > 0)
        {
            Log.Warning($"Replay: level files changed since {path} was recorded: {string.Join(", ", changed)}; the run may go differently.");
        }
        Log.Info($"Replaying {path}: {replay.Frames.Count} frames, seed {replay.Start.Seed}.");
    }

    public void AfterFrame() => hash.MixFrame();

    /// <summary>A recording writes its hash; a replay logs whether it went as recorded, and answers false if not.</summary>
    public bool End()
    {
        if (recorder is not null)
        {
            recorder.Finish();
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Recorded the run to {path}; hash {hash.Value}."));
            return true;
        }
        var recorded = replay!.Hash;
        if (recorded == hash.Value)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Replay of {path} went as recorded: {replay.Frames.Count} frames, hash {hash.Value}."));
            return true;
        }
        Log.Warning(recorded is null
            ? string.Create(CultureInfo.InvariantCulture, $"Replay of {path}: the recording was cut off before its hash; played {replay.Frames.Count} frames, hash {hash.Value}.")
            : string.Create(CultureInfo.InvariantCulture, $"Replay of {path} went differently: hash {hash.Value}, recorded {recorded}."));
        return recorded is null;
    }

    public void Dispose() => recorder?.Dispose();
}
