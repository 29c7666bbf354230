namespace Halcyra.Assets.Autoplay;

/// <summary>
/// How a run ended, as the screen showed it: won or lost, her moral value, the finish whose person came out
/// (none if she never reached the arena), whether she flew first and with what multiplier, and the level
/// it was, counted from 1 as players count, and how many deeds of each side she did in its vignettes.
/// </summary>
public sealed record RunOutcome(GameState State, float MoralValue, FinishType? Finish, bool Flew, int Multiplier, int Level, int GoodDeeds, int EvilDeeds);
