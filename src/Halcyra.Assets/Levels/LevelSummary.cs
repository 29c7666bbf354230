using Halcyra.Content;

namespace Halcyra.Assets.Levels;

/// <summary>
/// One line of what a built level holds, for designers checking their files: walk-through gate pairs,
/// coins, gems, keys, traps, pick-ups, people and vignettes. The line's form is stable, for scripts.
/// </summary>
public static class LevelSummary
{
    public static string Of(string name, Level level)
    {
        var root = level.SceneObject;
        var gates = root.GetComponentsInChildren<Gate>(includeInactive: true).Select(g => g.Transform.Parent).Distinct().Count();
        // A generator's coins are made when the level runs; its points stand for them.
        var coins = root.GetComponentsInChildren<Coin>(includeInactive: true).Length
            + root.GetComponentsInChildren<Transform>(includeInactive: true).Count(t => t.SceneObject.CompareTag(CoinGenerator.CoinPointTag));
        var gems = root.GetComponentsInChildren<Gem>(includeInactive: true).Length;
        var keys = root.GetComponentsInChildren<CollectableKey>(includeInactive: true).Length;
        var traps = root.GetComponentsInChildren<Obstacle>(includeInactive: true).Length;
        var pickUps = root.GetComponentsInChildren<PickUpObject>(includeInactive: true).Length;
        var people = root.GetComponentsInChildren<InteractObject>(includeInactive: true).Count(c => c.InteractObjectType == InteractObjectType.Character);
        var vignettes = root.GetComponentsInChildren<InteractGroup>(includeInactive: true).Length;
        var length = level.ManualPathFollower?.splinePath?.Length ?? 0f;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{name}: gates={gates} coins={coins} gems={gems} keys={keys} traps={traps} pick-ups={pickUps} people={people} vignettes={vignettes} length={length:0}");
    }
}
