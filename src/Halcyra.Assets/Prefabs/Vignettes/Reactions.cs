namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The animator names of the people and things in vignettes: a calm loop, and a state per reaction entered
/// by the trigger a choice fires ("Good", "Bad", "SuperGood", "SuperBad", named after the deed's kind) or the
/// couple's "Kiss". Reactions loop, so the outcome stays to be seen as she walks past.
/// </summary>
internal static class Reactions
{
    public const string Idle = "Idle";
    public const string Good = "Good";
    public const string Bad = "Bad";
    public const string SuperGood = "SuperGood";
    public const string SuperBad = "SuperBad";
    public const string Kiss = "Kiss";

    public static readonly string[] Deeds = [Good, Bad, SuperGood, SuperBad];
}
