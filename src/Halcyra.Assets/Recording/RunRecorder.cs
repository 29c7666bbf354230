namespace Halcyra.Assets.Recording;

/// <summary>
/// Writes a run to its file as it is played: the start at once, each frame as it is read, flushed every
/// second of frames, and the run's hash at the end. A run cut short by a crash keeps what was played, so the
/// bug it met can still be replayed.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    private const int FlushEvery = 60;

    private readonly StreamWriter writer;
    private int unflushed;

    public RunRecorder(string path) => writer = new StreamWriter(path, append: false);

    /// <summary>What the run starts from, known once the progress options are applied and before the first frame.</summary>
    public void Begin(RunStart start)
    {
        writer.WriteLine(RunRecording.HeaderLine(start));
        writer.Flush();
    }

    public RunHash Hash { get; } = new();

    public void Add(RecordedFrame frame)
    {
        writer.WriteLine(RunRecording.FrameLine(frame));
        if (++unflushed >= FlushEvery)
        {
            writer.Flush();
            unflushed = 0;
        }
    }

    /// <summary>The run has ended: its hash goes last.</summary>
    public void Finish() => writer.WriteLine(RunRecording.HashPrefix + Hash.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose() => writer.Dispose();
}
