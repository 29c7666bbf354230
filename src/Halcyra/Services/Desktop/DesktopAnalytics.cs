using System.Globalization;
using System.Text.Json.Nodes;

namespace Halcyra.Services.Desktop;

/// <summary>
/// The analytics service on the desktop, one per world. Rules:
/// <list type="bullet">
/// <item>Events sent before <see cref="Initialize"/> are dropped with a warning, as a service that has not
/// started would lose them.</item>
/// <item>Each event is appended as one JSON line to <see cref="EventsFileName"/> in the data folder; the path
/// comes from the data folder alone. A failed write is a warning and the game goes on. The log line of an
/// event is the analytics manager's, so each event is logged once.</item>
/// <item>Starting reads the remote configuration (<see cref="DesktopRemoteConfig"/>); it is ready from then on.</item>
/// </list>
/// </summary>
public sealed class DesktopAnalytics : WorldSystem, IAnalytics
{
    public const string EventsFileName = "analytics.jsonl";

    private readonly DesktopRemoteConfig remoteConfig = new();

    /// <summary>Where the default remote configuration is shipped; set when the game's content is registered.</summary>
    public string? ContentFolder { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Read when the analytics service starts, as the remote configuration comes with it.</summary>
    public DesktopRemoteConfig RemoteConfig => remoteConfig;

    public string DataFolder => Path.GetDirectoryName(World.Preferences.FilePath) ?? ".";

    public string EventsFilePath => Path.Combine(DataFolder, EventsFileName);

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        remoteConfig.Read(ContentFolder, DataFolder);
        Log.Info($"Analytics started; events go to {EventsFilePath}");
    }

    public void NewDesignEvent(string eventId) =>
        Append(new JsonObject { ["type"] = "design", ["id"] = eventId });

    public void NewProgressionEvent(ProgressionStatus status, string progression) =>
        Append(new JsonObject { ["type"] = "progression", ["status"] = status.ToString(), ["progression"] = progression });

    private void Append(JsonObject record)
    {
        if (!IsInitialized)
        {
            Log.Warning($"Analytics not started; event dropped: {record.ToJsonString()}");
            return;
        }
        record["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        var line = record.ToJsonString();
        try
        {
            Directory.CreateDirectory(DataFolder);
            File.AppendAllText(EventsFilePath, line + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics event not written: {exception.Message}");
        }
    }
}
