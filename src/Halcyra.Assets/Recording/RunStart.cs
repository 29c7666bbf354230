namespace Halcyra.Assets.Recording;

/// <summary>What a recorded run started from: the game's seed, the window's size (drags are in its pixels), the stored progress file and the level files' hashes.</summary>
public sealed record RunStart(int Seed, int Width, int Height, string Prefs, SortedDictionary<string, string> Levels);
