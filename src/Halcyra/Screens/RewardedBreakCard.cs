using System.Globalization;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// The full-screen card of a rewarded break. It counts down in real time, so a paused or slowed game does
/// not stretch the break; the close control appears after <see cref="_closeAfter"/> seconds and closing
/// before the end skips the break. At the end of the countdown the break is complete.
/// </summary>
public sealed class RewardedBreakCard : Behaviour
{
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 10).Select(static n => n.ToString(CultureInfo.InvariantCulture))];

    [Serialized] internal Text? _countdownText;
    [Serialized] internal Image? _countdownRing;
    [Serialized] internal Button? _closeButton;
    [Serialized] internal float _seconds = 5f;
    [Serialized] internal float _closeAfter = 2f;

    private Action? onComplete;
    private Action? onSkip;
    private float elapsed;
    private int shownNumber = -1;

    public Button? CloseButton => _closeButton;

    public float Remaining => MathF.Max(0f, _seconds - elapsed);

    /// <summary>Starts the countdown; the break ends through one of the two calls, at most once.</summary>
    public void Begin(Action complete, Action skip)
    {
        onComplete = complete;
        onSkip = skip;
        elapsed = 0f;
        _closeButton?.SceneObject.SetActive(false);
        Show();
    }

    /// <summary>The close control: before the end of the countdown it skips the break.</summary>
    public void Close() => onSkip?.Invoke();

    protected override void OnUpdate()
    {
        if (onComplete is null)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= _closeAfter && _closeButton is { } close && !close.SceneObject.ActiveSelf)
        {
            close.SceneObject.SetActive(true);
        }
        Show();
        if (elapsed >= _seconds)
        {
            onComplete();
        }
    }

    private void Show()
    {
        if (_countdownRing is not null)
        {
            _countdownRing.FillAmount = Math.Clamp(elapsed / _seconds, 0f, 1f);
        }
        var number = Math.Clamp((int)MathF.Ceiling(Remaining), 0, Numbers.Length - 1);
        if (number != shownNumber && _countdownText is not null)
        {
            shownNumber = number;
            _countdownText.Value = Numbers[number];
        }
    }
}
