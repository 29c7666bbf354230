namespace Halcyra.Run;

/// <summary>The goal of a run, set by the start gate the player walks through.</summary>
public enum LevelType
{
    Good = 0,
    Bad = 1,
}
