using AppCore.Time;
using Engine.Hosting;
using Engine.Input;
using Halcyra.Run;

namespace Halcyra.Screens;

/// <summary>
/// The pause. Rules:
/// <list type="bullet">
/// <item>Only a moving run pauses (she walks or flies): Escape, or the window going to the background or
/// being minimised. Pausing stops game time through the time manager and shows <see cref="_screen"/>.</item>
/// <item>Escape closes the settings panel first when it is open; otherwise it resumes, as the resume button
/// does. Getting the focus back does not resume: the player does.</item>
/// <item>A run that stops moving while paused (restarted, reset) resumes at once, so no page is left frozen.</item>
/// <item>The log says when the game pauses and resumes.</item>
/// </list>
/// </summary>
public sealed class PausePage : Behaviour
{
    [Serialized] public SceneObject? _screen;
    [Serialized] public SceneObject? _settingsPanel;
    private bool _hadFocus = true;

    public bool IsPaused { get; private set; }

    protected override void OnUpdate()
    {
        var moving = GameManager.Instance?.IsRunMoving ?? false;
        if (IsPaused && !moving)
        {
            Resume();
        }
        var hasFocus = Screen.HasFocus;
        var lostFocus = _hadFocus && !hasFocus;
        _hadFocus = hasFocus;
        if (Input.GetKeyDown(Key.Escape))
        {
            OnEscape(moving);
        }
        else if (lostFocus && moving && !IsPaused)
        {
            Pause("the window lost focus");
        }
    }

    public void Pause(string reason)
    {
        if (IsPaused)
        {
            return;
        }
        IsPaused = true;
        SetTimePaused(true);
        _screen?.SetActive(true);
        Log.Info($"Game paused: {reason}");
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        _settingsPanel?.SetActive(false);
        _screen?.SetActive(false);
        SetTimePaused(false);
        Log.Info("Game resumed");
    }

    private void OnEscape(bool moving)
    {
        if (_settingsPanel is { ActiveSelf: true })
        {
            _settingsPanel.SetActive(false);
        }
        else if (IsPaused)
        {
            Resume();
        }
        else if (moving)
        {
            Pause("Escape");
        }
    }

    public void OpenSettings() => _settingsPanel?.SetActive(true);

    public void Restart()
    {
        Resume();
        GameManager.Instance?.RestartLevel();
    }

    private static void SetTimePaused(bool paused)
    {
        if (TimeManager.Instance is { } time)
        {
            time.IsPaused = paused;
        }
    }
}
