/*
 * Picks the data folder's path by trying each source in order and taking the first usable one; it
 * creates nothing, so the caller must make the folder.
 */
namespace Halcyra.Desktop;

/// <summary>Where the game keeps its files: the given folder, else $XDG_DATA_HOME/Halcyra, else ~/.local/share/Halcyra.</summary>
public static class DataFolder
{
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
}
