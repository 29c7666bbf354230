using Halcyra.Economy;

namespace Halcyra.Run;

/// <summary>Numbered like <see cref="CoinTypes"/>: each finish pays the coin of the same number.</summary>
public enum FinishType
{
    Paradise = 0,
    Hell = 1,
}
