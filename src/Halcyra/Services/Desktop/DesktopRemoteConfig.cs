using System.Text.Json;

namespace Halcyra.Services.Desktop;

/// <summary>
/// Remote configuration kept on the desktop as a flat JSON object of key → text (numbers are taken as
/// their text): the default shipped in the content folder, then an optional file of the same name in the
/// data folder whose keys win. A missing default or an unreadable file is a warning and adds nothing; the
/// configuration is ready once both have been looked at, so a broken file never holds the game up.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfig
{
    public const string FileName = "RemoteConfig.json";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public bool IsReady { get; private set; }

    public void Read(string? contentFolder, string dataFolder)
    {
        values.Clear();
        if (contentFolder is null)
        {
            Log.Warning("Remote config: no content folder; built-in values serve.");
        }
        else
        {
            ReadFile(Path.Combine(contentFolder, FileName), required: true);
        }
        ReadFile(Path.Combine(dataFolder, FileName), required: false);
        IsReady = true;
    }

    /// <summary>The text stored for the key, or <paramref name="defaultValue"/> when it has none.</summary>
    public string GetValueAsString(string key, string defaultValue) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    private void ReadFile(string path, bool required)
    {
        if (!File.Exists(path))
        {
            if (required)
            {
                Log.Warning($"Remote config '{path}' not found; built-in values serve.");
            }
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote config '{path}' is not a JSON object; ignored.");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        values[property.Name] = value.GetRawText();
                        break;
                    default:
                        Log.Warning($"Remote config '{path}': '{property.Name}' is neither text nor a number; ignored.");
                        break;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Remote config '{path}' could not be read: {exception.Message}");
        }
    }
}
