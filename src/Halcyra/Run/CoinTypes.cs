namespace Halcyra.Run;

/// <summary>Numbered like <see cref="FinishType"/>: each finish pays the coin of the same number.</summary>
public enum CoinTypes
{
    AngelCoin = 0,
    DaemonCoin = 1,
}
