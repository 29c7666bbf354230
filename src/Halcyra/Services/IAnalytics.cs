namespace Halcyra.Services;

/// <summary>The analytics service: events sent before <see cref="Initialize"/> are lost.</summary>
public interface IAnalytics
{
    void Initialize();

    void NewDesignEvent(string eventId);

    void NewProgressionEvent(ProgressionStatus status, string progression);
}
