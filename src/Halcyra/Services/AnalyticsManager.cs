using System.Globalization;
using AppCore.Boot;

namespace Halcyra.Services;

/// <summary>
/// Sends the game's analytics events and logs each behind <c>_debugPrefix</c>: the game start once per
/// running game, however often a manager is made, and a progression event when a level starts, fails or
/// is completed. A persistent singleton; a later copy removes its scene object. Without an analytics
/// service in the world the events are only logged.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    private const string ProgressionNameFormat = "level_{0}";
    private const string GameStartEvent = "game_start";

    // One running game is one world; a flag left by an earlier world on this thread does not count.
    [ThreadStatic] private static bool _gameStartCalled;
    [ThreadStatic] private static World? gameStartWorld;

    [Serialized] private string _debugPrefix = "*** Analytics -> ";

    public static AnalyticsManager? Instance => ServiceSlot<AnalyticsManager>.Current;

    private static bool GameStartCalled => _gameStartCalled && gameStartWorld == World.CurrentOrNull;

    protected override void OnCreate() => PersistentSingleton.Claim(this);

    public void AnalyticsSendGameStart()
    {
        if (GameStartCalled)
        {
            return;
        }
        _gameStartCalled = true;
        gameStartWorld = World.Current;
        GameServices.Current.Analytics?.NewDesignEvent(GameStartEvent);
        Log.Info(_debugPrefix + " " + GameStartEvent);
    }

    public void AnalyticsSendLevelStart(int levelIndex) => SendProgressEvent(ProgressionStatus.Start, levelIndex);

    public void AnalyticsSendLevelFail(int levelIndex) => SendProgressEvent(ProgressionStatus.Fail, levelIndex);

    public void AnalyticsSendLevelComplete(int levelIndex) => SendProgressEvent(ProgressionStatus.Complete, levelIndex);

    /// <summary>Names the level counted from 1, as players count, from the stored index counted from 0.</summary>
    public void SendProgressEvent(ProgressionStatus status, int levelIndex)
    {
        var progression = string.Format(CultureInfo.InvariantCulture, ProgressionNameFormat, levelIndex + 1);
        GameServices.Current.Analytics?.NewProgressionEvent(status, progression);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", _debugPrefix, status, progression));
    }
}
