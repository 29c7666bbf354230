using Halcyra.Assets.Scenery;

namespace Halcyra.Assets.Levels;

/// <summary>The backdrops a level can belong to, and the roadside props each scatters when a file names none.</summary>
public static class BackdropThemes
{
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> DefaultProps =
        new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
        {
            ["Meadow"] = [BackdropProps.Tree, BackdropProps.Bush, BackdropProps.Rock],
            ["Town"] = [BackdropProps.House, BackdropProps.LampPost, BackdropProps.Tree],
            ["Canyon"] = [BackdropProps.Rock, BackdropProps.Cactus],
            ["Snow"] = [BackdropProps.Pine, BackdropProps.Rock],
            ["Fair"] = [BackdropProps.Bush, BackdropProps.LampPost, BackdropProps.Tree],
        };
}
