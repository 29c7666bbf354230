using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The player's preferences: ints, floats and strings by text key, saved as one JSON file in a data folder.
/// <list type="bullet">
/// <item>A key holds one value of one kind. Setting another kind replaces it; getting it as another kind
/// returns the caller's default, as does getting an absent key. Keys are any non-null text and are compared
/// ordinally. Text must be well-formed UTF-16: a lone surrogate is saved as U+FFFD.</item>
/// <item>Floats are kept bit for bit, NaN and the infinities included.</item>
/// <item>The file is loaded in the constructor. Setters only mark the store dirty (a set to the value already
/// held does not); <see cref="FlushIfDirty"/>, called by the host once per frame and by <see cref="Dispose"/>,
/// writes at most once however many sets came before it.</item>
/// <item>A save writes <c>prefs.json.tmp</c>, flushes it to the disk and renames it over <c>prefs.json</c>, so a
/// crash mid-save leaves the previous file whole. A leftover <c>.tmp</c> is never read; the next save replaces it.</item>
/// <item>A file that cannot be read or is not one this store wrote (not JSON, no known version, a folder in
/// its place) is renamed to <c>prefs.json.corrupt-&lt;UTC time&gt;</c> (with a counter when that name is taken, so
/// no earlier copy is lost), one error is logged, and the store starts empty.</item>
/// <item>In a file this store can read, a value that is not of its section's kind is set aside on its own,
/// by kind, whatever its key: one error per value, a copy of the file as read under the same set-aside name,
/// and every other value kept. A key given twice keeps its last value, with an error saying so.</item>
/// <item>A failed save is logged (once until a save succeeds again), the values stay in memory and the store
/// stays dirty, so the next flush tries again. Nothing here throws for disk trouble.</item>
/// <item>Getters and re-setting a number on an existing key allocate nothing. Use from one thread.</item>
/// </list>
/// File layout: <c>{ "version": 1, "ints": { key: int }, "floats": { key: number or "NaN" / "Infinity" /
/// "-Infinity" }, "strings": { key: text } }</c>, keys sorted. Unknown top-level members are ignored.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Func<DateTime> utcNow;
    private readonly string path;
    private readonly string temporaryPath;
    private bool dirty;
    private bool lastSaveFailed;

    public PreferenceStore(string folder)
        : this(folder, static () => DateTime.UtcNow)
    {
    }

    /// <summary>The clock names set-aside copies; tests pin it to force a name clash.</summary>
    internal PreferenceStore(string folder, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.utcNow = utcNow;
        path = Path.Combine(folder, FileName);
        temporaryPath = path + ".tmp";
        Load(folder);
    }

    public string FilePath => path;

    public bool IsDirty => dirty;

    /// <summary>Successful saves since construction.</summary>
    internal int WriteCount { get; private set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int ? entry.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float
            ? entry.Float
            : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String
            ? entry.String!
            : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
        if (existed && entry.Kind == PreferenceKind.Int && entry.Int == value)
        {
            return;
        }
        entry = PreferenceEntry.OfInt(value);
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
        if (existed
            && entry.Kind == PreferenceKind.Float
            && BitConverter.SingleToInt32Bits(entry.Float) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }
        entry = PreferenceEntry.OfFloat(value);
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
        if (existed && entry.Kind == PreferenceKind.String && string.Equals(entry.String, value, StringComparison.Ordinal))
        {
            return;
        }
        entry = PreferenceEntry.OfString(value);
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            dirty = true;
        }
    }

    /// <summary>Saves if anything changed since the last successful save; cheap when nothing did.</summary>
    public void FlushIfDirty()
    {
        if (!dirty)
        {
            return;
        }
        buffer.ResetWrittenCount();
        PreferenceFileFormat.Write(buffer, entries);
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!lastSaveFailed)
            {
                Log.Error($"Preferences: could not save {path} ({exception.Message}); keeping values in memory and retrying.");
            }
            lastSaveFailed = true;
            return;
        }
        if (lastSaveFailed)
        {
            Log.Info($"Preferences: saved {path} again.");
        }
        lastSaveFailed = false;
        dirty = false;
        WriteCount++;
    }

    public void Dispose() => FlushIfDirty();

    private void Load(string folder)
    {
        byte[] bytes;
        try
        {
            Directory.CreateDirectory(folder);
            if (Directory.Exists(path))
            {
                SetAside("is a folder, not a file");
                return;
            }
            if (!File.Exists(path))
            {
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({exception.Message})");
            return;
        }

        var badEntries = new List<string>();
        var loaded = PreferenceFileFormat.TryRead(bytes, badEntries, out var problem);
        if (loaded is null)
        {
            SetAside($"is not a valid preference file ({problem})");
            return;
        }
        foreach (var (key, entry) in loaded)
        {
            entries[key] = entry;
        }
        if (badEntries.Count > 0)
        {
            SetEntriesAside(badEntries);
        }
    }

    /// <summary>
    /// One bad value costs that value only. The file as it was is copied aside so nothing is lost for good,
    /// and the store is dirty so the next flush writes the file without what was set aside.
    /// </summary>
    private void SetEntriesAside(List<string> badEntries)
    {
        string kept;
        try
        {
            kept = $"the file as read is kept as {FreeName(candidate => File.Copy(path, candidate, overwrite: false))}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            kept = $"copying the file aside failed ({exception.Message})";
        }
        foreach (var reason in badEntries)
        {
            Log.Error($"Preferences: {path}: {reason}; that value is set aside and the others kept ({kept}).");
        }
        dirty = true;
    }

    private void SetAside(string reason)
    {
        try
        {
            var copy = FreeName(candidate =>
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }
            });
            Log.Error($"Preferences: {path} {reason}; moved it to {copy} and started with empty preferences.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error(
                $"Preferences: {path} {reason}, and moving it aside failed ({exception.Message}); "
                + "started with empty preferences.");
        }
    }

    /// <summary>Puts the file under the first free set-aside name, so no earlier copy is ever replaced.</summary>
    private string FreeName(Action<string> putAt)
    {
        var stem = $"{path}.corrupt-{utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        for (var counter = 0; ; counter++)
        {
            var candidate = counter == 0 ? stem : $"{stem}-{counter}";
            if (Path.Exists(candidate))
            {
                continue;
            }
            try
            {
                // Never over an existing name: if another process took it between the check and now, try the next.
                putAt(candidate);
                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate))
            {
            }
        }
    }
}
