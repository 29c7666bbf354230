/*
 * Contract for the time scale and pause switch, with an event for each.
 */
namespace AppCore.Time;

public interface ITimeManager
{
    float LastTimeScale { get; }

    float Timescale { get; set; }

    bool IsPaused { get; set; }

    event Action<bool>? OnPauseEvent;

    event Action<float>? OnTimescaleChangedEvent;
}
