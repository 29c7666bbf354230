namespace Halcyra.Desktop;

/// <summary>
/// Where the game keeps its files: the given folder, else $XDG_DATA_HOME/Halcyra, else ~/.local/share/Halcyra.
/// The folder must exist and take a new file before anything starts: progress that cannot be saved is
/// worse than a game that says so and does not start.
/// </summary>
public static class DataFolder
{
    private const string ProbeFileName = ".write-check";

    public static string Resolve(string? requested, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            return Path.GetFullPath(requested);
        }
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over and HOME tried instead.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Halcyra");
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "Halcyra");
    }

    /// <summary>Creates the folder and writes and removes a file in it; null when that worked, else why not.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"it cannot be created ({exception.Message})";
        }
        var probe = Path.Combine(folder, ProbeFileName);
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({exception.Message})";
        }
    }
}
