namespace Halcyra.Assets.Autoplay;

/// <summary>
/// How a run ended, as the screen showed it: won or lost, her moral value, the finish whose person came out
/// (none if she never reached the arena), and whether she flew first and with what multiplier.
/// </summary>
public sealed record RunOutcome(GameState State, float MoralValue, FinishType? Finish, bool Flew, int Multiplier);
