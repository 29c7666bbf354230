using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Bench;

/// <summary>What she has met so far on one copy of a level: coins and gems taken, moral and start gates passed.</summary>
public sealed class WalkWatch(Level level)
{
    private readonly Coin[] coins = level.SceneObject.GetComponentsInChildren<Coin>(includeInactive: true);
    private readonly Gem[] gems = level.SceneObject.GetComponentsInChildren<Gem>(includeInactive: true);
    private readonly InteractObject[] moralGates = level.SceneObject.GetComponentsInChildren<InteractObject>(includeInactive: true);
    private readonly StartGate[] startGates = level.SceneObject.GetComponentsInChildren<StartGate>(includeInactive: true);

    public int CoinsTaken => coins.Count(c => !c.SceneObject.ActiveSelf);

    public int GemsTaken => gems.Count(g => !g.SceneObject.ActiveSelf);

    public int MoralGatesPassed => moralGates.Count(g => g.IsInteracted);

    public int StartGatesUsed => startGates.Count(g => g.IsUsed);
}
