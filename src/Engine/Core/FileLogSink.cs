using System.Text;

namespace Engine.Core;

/// <summary>
/// Appends lines to a file. Rules:
/// <list type="bullet">
/// <item>Each line is flushed as it is written, so a crash keeps everything logged before it.</item>
/// <item>The file never grows past <see cref="MaxBytes"/> by more than one line: the line that reaches the
/// limit closes it, and it is rotated (<c>name.1</c> is the newest older file, <c>name.{KeptFiles}</c> the
/// oldest, which is dropped). A run that starts on a full file rotates it first, so the log across runs
/// stays within (<see cref="KeptFiles"/> + 1) × <see cref="MaxBytes"/>.</item>
/// <item>Opening throws for a file that cannot be written; the caller decides what to log to instead.</item>
/// <item>A write or rotation that fails later (disk full, the file taken away) says so once on the console
/// and the sink goes quiet: a log must never stop the game it logs.</item>
/// </list>
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private readonly string path;
    private StreamWriter? writer;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        this.path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        var folder = Path.GetDirectoryName(this.path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        if (File.Exists(this.path) && new FileInfo(this.path).Length >= maxBytes)
        {
            Rotate();
        }
        writer = Open();
    }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    public void Write(LogLevel level, string message)
    {
        if (writer is null)
        {
            return;
        }
        try
        {
            writer.WriteLine($"{DateTime.UtcNow:O} {ConsoleLogSink.Format(level, message)}");
            if (writer.BaseStream.Length >= MaxBytes)
            {
                writer.Dispose();
                writer = null;
                Rotate();
                writer = Open();
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            writer?.Dispose();
            writer = null;
            ConsoleLogSink.Shared.Write(LogLevel.Error, $"The log {path} stopped: {exception.Message}; lines go to the console only.");
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private StreamWriter Open() => new(path, append: true, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };

    private void Rotate()
    {
        if (KeptFiles == 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete(Older(KeptFiles));
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            if (File.Exists(Older(i)))
            {
                File.Move(Older(i), Older(i + 1));
            }
        }
        File.Move(path, Older(1));
    }

    private string Older(int age) => $"{path}.{age}";
}
