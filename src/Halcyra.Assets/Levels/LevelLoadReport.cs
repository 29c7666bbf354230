namespace Halcyra.Assets.Levels;

/// <summary>
/// What went wrong with the last level file that failed to load in this world, for the screen that tells
/// the player; a level that loads clears it.
/// </summary>
public sealed class LevelLoadReport : WorldSystem
{
    /// <summary>The first problem of the last failed load, with its file and place; null after a good load.</summary>
    public string? Problem { get; private set; }

    public static LevelLoadReport Current => World.Current.GetSystem<LevelLoadReport>();

    internal void Record(IReadOnlyList<LevelError> errors) =>
        Problem = errors.Count > 0 ? $"{Path.GetFileName(errors[0].File)}, {errors[0].Place}: {errors[0].Reason}" : null;
}
