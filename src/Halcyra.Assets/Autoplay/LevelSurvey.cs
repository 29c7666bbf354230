using Engine.Paths;
using Engine.Physics;
using Halcyra.Content;
using Halcyra.Economy;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Autoplay;

/// <summary>
/// What the bot makes of a level when it first sees it: every object on the road that matters to a run of
/// its side, placed in the road's frame, and the flight's rings. Worths are per plan step (half a unit of
/// road): a trap is never worth touching, the other side's gate nearly never, its coins and floors a little;
/// a key is worth going out of the way for. In a vignette it wants the first pick-up that some choice there
/// takes for its side, and the choice where that scores the most (the first of equals); it keeps clear of
/// the other pick-ups and choices. It counts the vignettes' deeds of each side as they are
/// done.
/// </summary>
internal sealed class LevelSurvey
{
    private const float HerRadius = 0.4f;

    private const float Trap = 1000f;
    private const float WrongGate = 300f;
    private const float RightGate = -40f;
    private const float Coin = 6f;
    private const float FloorStep = 3.6f;
    private const float Treasure = -2f;

    /// <summary>Three keys open a chest room, so a key is worth a detour a gem is not.</summary>
    private const float KeyWorth = -40f;
    private const float RightPickUp = -60f;

    /// <summary>Aim well inside what she wants, stay well clear of what she does not.</summary>
    private const float Reach = HerRadius - 0.15f;
    private const float Clear = HerRadius + 0.15f;
    private const float TrapClear = HerRadius + 0.35f;

    /// <summary>The imp turns after her and comes on, so it is given a wider berth.</summary>
    private const float ImpClear = HerRadius + 0.9f;

    private readonly List<PathFeature> features = [];
    private readonly EndOfPathInstruction end;

    private LevelSurvey(Level level, SplinePath road, EndOfPathInstruction end, LevelType side)
    {
        Level = level;
        Road = road;
        this.end = end;
        Rings = level.SceneObject.GetComponentsInChildren<MultiplierRing>(includeInactive: true);
        var good = side == LevelType.Good;
        foreach (var obstacle in level.SceneObject.GetComponentsInChildren<Obstacle>())
        {
            var imp = obstacle is Killer;
            Add(obstacle, Trap, imp ? ImpClear : TrapClear, imp);
        }
        // A generator puts its coins down when the level first runs; until then the bot looks again.
        if (level.SceneObject.GetComponentsInChildren<CoinGenerator>().Any(g => g.AngelCoins.Count + g.DaemonCoins.Count == 0))
        {
            IsComplete = false;
        }
        foreach (var coin in level.SceneObject.GetComponentsInChildren<Coin>())
        {
            var wanted = (coin._type == CoinTypes.AngelCoin) == good;
            Add(coin, wanted ? -Coin : Coin, wanted ? Reach : Clear);
        }
        foreach (var gate in level.SceneObject.GetComponentsInChildren<StartGate>())
        {
            var wanted = gate._type == side;
            Add(gate, wanted ? RightGate : WrongGate, wanted ? Reach : Clear);
        }
        foreach (var choice in level.SceneObject.GetComponentsInChildren<InteractObject>())
        {
            if (choice.InteractObjectType == InteractObjectType.Gate)
            {
                var wanted = (choice._gateMoralType is MoralObjectType.Good or MoralObjectType.SuperGood) == good;
                Add(choice, wanted ? RightGate : WrongGate, wanted ? Reach : Clear);
            }
        }
        foreach (var group in level.SceneObject.GetComponentsInChildren<InteractGroup>())
        {
            AddVignette(group, good);
        }
        foreach (var floor in level.SceneObject.GetComponentsInChildren<FloorObstacle>())
        {
            var wanted = (floor._type == FloorObstacle.GoodFloor) == good;
            Add(floor, wanted ? -FloorStep : FloorStep, wanted ? Reach : Clear);
        }
        foreach (var gem in level.SceneObject.GetComponentsInChildren<Gem>())
        {
            Add(gem, Treasure, Reach);
        }
        foreach (var key in level.SceneObject.GetComponentsInChildren<CollectableKey>())
        {
            Add(key, KeyWorth, Reach);
        }
    }

    public Level Level { get; }

    /// <summary>The level's own path; the arena's finish path has nothing on it to plan for.</summary>
    public SplinePath Road { get; }

    public IReadOnlyList<PathFeature> Features => features;

    public MultiplierRing[] Rings { get; }

    /// <summary>False until every choice of the level has made its trigger (when it first runs); the bot looks again until then.</summary>
    public bool IsComplete { get; private set; } = true;

    public int GoodDeeds { get; private set; }

    public int EvilDeeds { get; private set; }

    public static LevelSurvey? Of(Level level, LevelType side)
    {
        var follower = level.ManualPathFollower;
        return follower?.splinePath is { } road ? new LevelSurvey(level, road, follower.endOfPathInstruction, side) : null;
    }

    /// <summary>Places again what walks, where she could meet it: finding its place on the road is the costly part.</summary>
    public void Refresh(float from, float to)
    {
        foreach (var feature in features)
        {
            if (feature.Moves && feature.IsPresent && feature.AlongMax >= from && feature.AlongMin <= to)
            {
                feature.Project(Road, end);
            }
        }
    }

    private void AddVignette(InteractGroup group, bool good)
    {
        group.OnInteractedObject += type =>
        {
            if (IsGood(type))
            {
                GoodDeeds++;
            }
            else
            {
                EvilDeeds++;
            }
        };
        var items = group.GetComponentsInChildren<PickUpObject>();
        var choices = group.GetComponentsInChildren<InteractObject>().Where(c => c.InteractObjectType != InteractObjectType.Gate).ToList();
        var wanted = items.FirstOrDefault(item => choices.Any(c => Worth(c, item, good) > 0));
        foreach (var item in items)
        {
            Add(item, item == wanted ? RightPickUp : WrongGate, item == wanted ? Reach : Clear);
        }
        var target = wanted is null ? null : choices.Where(c => Worth(c, wanted, good) > 0).MaxBy(c => Worth(c, wanted, good));
        foreach (var choice in choices)
        {
            if (choice.GetComponent<Collider>() is null)
            {
                IsComplete = false;
            }
            var right = choice == target;
            Add(choice, right ? RightGate : WrongGate, right ? Reach : Clear);
        }
    }

    /// <summary>The points handing the item over at the choice scores for the bot's side; 0 when it is no deed of that side.</summary>
    private static int Worth(InteractObject choice, PickUpObject item, bool good) =>
        choice._moralObjectDatas.FirstOrDefault(d => d.InteractableObject == item) is { } deed && IsGood(deed.MoralObjectType) == good ? Math.Max(1, deed.AddMoralPoints) : 0;

    private static bool IsGood(MoralObjectType type) => type is MoralObjectType.Good or MoralObjectType.SuperGood;

    private void Add(Component component, float worth, float margin, bool moves = false)
    {
        if (component.GetComponent<Collider>() is not { } shape)
        {
            return;
        }
        var feature = new PathFeature(component.SceneObject, shape, worth, margin, moves);
        feature.Project(Road, end);
        features.Add(feature);
    }
}
