namespace Halcyra.Assets.Levels;

/// <summary>One problem in a level file: the file, the JSON path of the bad value ("$.placements[3].prefab") and what is wrong.</summary>
public sealed record LevelError(string File, string Place, string Reason)
{
    public override string ToString() => $"{File}: {Place}: {Reason}";
}
