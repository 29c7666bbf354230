namespace Halcyra.Content;

/// <summary>
/// Puts coins on designer-marked points (objects tagged "CoinPoint" under two roots, the roots included)
/// and can swap the angelic and demonic placements. The coin lists keep every coin ever made, destroyed
/// ones included.
/// </summary>
public sealed class CoinGenerator : Behaviour
{
    public const string CoinPointTag = "CoinPoint";

    [Serialized] public Coin? _angelCoinTemplate;
    [Serialized] public Coin? _daemonCoinTemplate;
    [Serialized] public Transform? _angelCoinPoints;
    [Serialized] public Transform? _daemonCoinPoints;
    private readonly List<Coin> _angelCoin = [];
    private readonly List<Coin> _daemonCoin = [];

    public IReadOnlyList<Coin> AngelCoins => _angelCoin;

    public IReadOnlyList<Coin> DaemonCoins => _daemonCoin;

    protected override void OnStart() => GenerateCoins(false);

    /// <summary>
    /// Adds to whatever coins are already there; clearing them first is the caller's job, as
    /// ChangeCoins does.
    /// </summary>
    public void GenerateCoins(bool revert)
    {
        var angelPoints = CollectPoints(_angelCoinPoints);
        var daemonPoints = CollectPoints(_daemonCoinPoints);
        if (revert)
        {
            (angelPoints, daemonPoints) = (daemonPoints, angelPoints);
        }
        Place(_angelCoinTemplate, angelPoints, _angelCoin);
        Place(_daemonCoinTemplate, daemonPoints, _daemonCoin);
    }

    /// <summary>Entry point for scene events: collected coins come back too, on the other side.</summary>
    public void ChangeCoins()
    {
        DestroyAll(_angelCoin);
        DestroyAll(_daemonCoin);
        GenerateCoins(true);
    }

    private static void Place(Coin? template, List<Transform> points, List<Coin> coins)
    {
        // Without a template that kind gets no coins, and the other kind is unaffected.
        if (template is null)
        {
            return;
        }
        foreach (var point in points)
        {
            coins.Add(SceneObject.Instantiate(template, point));
        }
    }

    private static void DestroyAll(List<Coin> coins)
    {
        foreach (var coin in coins)
        {
            // Entries destroyed by an earlier swap stay in the list, so they are skipped here.
            // Collected coins are only deactivated and are destroyed like the rest.
            if (coin.Exists())
            {
                coin.SceneObject.Destroy();
            }
        }
    }

    private static List<Transform> CollectPoints(Transform? root)
    {
        var points = new List<Transform>();
        if (root is not null)
        {
            AddPoints(root, points);
        }
        return points;
    }

    private static void AddPoints(Transform transform, List<Transform> points)
    {
        // An inactive object excludes its whole branch, tagged and active children included.
        if (!transform.SceneObject.ActiveSelf)
        {
            return;
        }
        if (transform.SceneObject.CompareTag(CoinPointTag))
        {
            points.Add(transform);
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            AddPoints(transform.GetChild(i), points);
        }
    }
}
