using AppCore.Boot;
using Engine.Core;
using EngineTime = Engine.Timing.Time;

namespace AppCore.Time;

/// <summary>
/// Owns the engine's time scale and the pause switch. Pausing sets the scale to 0; a scale requested while
/// paused is remembered and applied on resume. Both events are raised on every write, changed or not.
/// </summary>
public sealed class TimeManager : Behaviour, ITimeManager
{
    private bool _isPaused;

    public static ITimeManager? Instance => ServiceSlot<TimeManager>.Current;

    public float LastTimeScale { get; private set; }

    public event Action<bool>? OnPauseEvent;

    public event Action<float>? OnTimescaleChangedEvent;

    public float Timescale
    {
        get => EngineTime.TimeScale;
        set
        {
            if (!_isPaused)
            {
                EngineTime.TimeScale = value;
            }
            LastTimeScale = value;
            OnTimescaleChangedEvent?.Invoke(value);
        }
    }

    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            _isPaused = value;
            EngineTime.TimeScale = value ? 0f : LastTimeScale;
            OnPauseEvent?.Invoke(value);
        }
    }

    protected override void OnCreate()
    {
        if (ServiceFrame.Claim(this, DuplicateRemoval.Immediate))
        {
            LastTimeScale = EngineTime.TimeScale;
            _isPaused = LastTimeScale == 0f;
        }
    }
}
