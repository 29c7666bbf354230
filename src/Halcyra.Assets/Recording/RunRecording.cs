using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace Halcyra.Assets.Recording;

/// <summary>
/// A recorded run as a file: a first line of JSON with what the run started from (seed, window size, the
/// stored progress and a hash of every level file), then one line per frame, then the run's hash. Floats
/// are written so they read back to the same bits, which is what makes a replay exact.
/// <code>
/// {"seed":1,"width":540,"height":960,"prefs":"...","levels":{"Level1.json":"3FA2..."}}
/// f 0.016666668 270 384 D P - 0 0 F
/// hash 1234567890123
/// </code>
/// </summary>
public sealed class RunRecording
{
    public const string FramePrefix = "f ";
    public const string HashPrefix = "hash ";

    public required RunStart Start { get; init; }

    public List<RecordedFrame> Frames { get; } = [];

    /// <summary>The hash the recorded run ended with; null if it was cut off (the game stopped before writing it).</summary>
    public ulong? Hash { get; set; }

    /// <summary>The level files of the folder by name, each with the SHA-256 of its bytes.</summary>
    public static SortedDictionary<string, string> HashLevels(string folder)
    {
        var hashes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json"))
            {
                hashes[Path.GetFileName(file)] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
            }
        }
        return hashes;
    }

    /// <summary>The level files that differ from the recording's: changed, added or gone.</summary>
    public IReadOnlyList<string> ChangedLevels(string folder)
    {
        var now = HashLevels(folder);
        return [.. now.Keys.Union(Start.Levels.Keys).Where(name => now.GetValueOrDefault(name) != Start.Levels.GetValueOrDefault(name)).Order(StringComparer.Ordinal)];
    }

    public static string HeaderLine(RunStart start) => JsonSerializer.Serialize(start);

    public static string FrameLine(RecordedFrame f) => string.Create(CultureInfo.InvariantCulture,
        $"{FramePrefix}{f.Delta:R} {f.Pointer.X:R} {f.Pointer.Y:R} {(f.Down ? 'D' : '-')} {(f.Pressed ? 'P' : '-')} {(f.Released ? 'R' : '-')} {f.Stick:R} {f.Keys:X} {(f.Focused ? 'F' : '-')}");

    /// <summary>Reads a recording; a file that is not one gives the reason instead, with the line it stopped at.</summary>
    public static (RunRecording? Recording, string? Problem) Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (null, $"{path}: cannot be read: {exception.Message}");
        }
        RunStart? start;
        try
        {
            start = lines.Length > 0 ? JsonSerializer.Deserialize<RunStart>(lines[0]) : null;
        }
        catch (JsonException)
        {
            start = null;
        }
        if (start is null)
        {
            return (null, $"{path}: line 1: not the start of a recorded run");
        }
        var recording = new RunRecording { Start = start };
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith(HashPrefix, StringComparison.Ordinal) && ulong.TryParse(line.AsSpan(HashPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var hash))
            {
                recording.Hash = hash;
            }
            else if (ParseFrame(line) is { } frame)
            {
                recording.Frames.Add(frame);
            }
            else if (line.Length > 0)
            {
                return (null, $"{path}: line {i + 1}: not a recorded frame");
            }
        }
        return (recording, null);
    }

    private static RecordedFrame? ParseFrame(string line)
    {
        if (!line.StartsWith(FramePrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var parts = line[FramePrefix.Length..].Split(' ');
        var culture = CultureInfo.InvariantCulture;
        if (parts.Length != 9
            || !float.TryParse(parts[0], NumberStyles.Float, culture, out var delta)
            || !float.TryParse(parts[1], NumberStyles.Float, culture, out var x)
            || !float.TryParse(parts[2], NumberStyles.Float, culture, out var y)
            || !float.TryParse(parts[6], NumberStyles.Float, culture, out var stick)
            || !UInt128.TryParse(parts[7], NumberStyles.HexNumber, culture, out var keys)
            || !float.IsFinite(delta) || delta < 0f)
        {
            return null;
        }
        return new RecordedFrame(delta, new Vector2(x, y), parts[3] == "D", parts[4] == "P", parts[5] == "R", stick, keys, parts[8] == "F");
    }
}
