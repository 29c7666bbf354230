namespace Halcyra.Assets.Levels;

/// <summary>
/// Whether this world reloads its level file when it is saved (a designer's session, <c>--watch</c>), and
/// from which folder the level files come. The game scene builds a <see cref="LevelWatcher"/> when it is on.
/// </summary>
public sealed class LevelWatch : WorldSystem
{
    public bool Enabled { get; set; }

    public string Folder { get; set; } = "";

    public static LevelWatch Current => World.Current.GetSystem<LevelWatch>();
}
