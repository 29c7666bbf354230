namespace Halcyra.Economy;

/// <summary>Numbered like <see cref="Run.FinishType"/>: each finish pays the coin of the same number.</summary>
public enum CoinTypes
{
    AngelCoin = 0,
    DaemonCoin = 1,
}
