using System.Collections;
using System.Globalization;
using AppCore.Boot;
using Engine.Timing;
using Engine.Tweening;
using EngineTime = Engine.Timing.Time;

namespace Halcyra.Services;

/// <summary>
/// The gameplay feel values that the remote configuration may change. Rules:
/// <list type="bullet">
/// <item>Until the configuration has arrived the getters answer with the built-in values and log nothing;
/// afterwards each call asks the remote configuration afresh and logs what it got.</item>
/// <item>Decimal commas (from the locale or in a remote value) read as dots; a value that still is not a
/// finite number, or lies outside its sane range, falls back to the built-in value with a warning. The
/// ranges keep the run playable: she walks forward and can reach every object on her way, steering
/// follows the finger the right way round, and the camera shows the road.</item>
/// <item>The start-up callback is released after <c>_waitConfidTime</c> seconds of real time at the latest,
/// and again when the configuration arrives after that.</item>
/// </list>
/// </summary>
public sealed class RemoteTuning : Behaviour
{
    public const string ConfigCharacterHorizontalSensitivity = "char_s_hor";
    public const string ConfigCharacterMovementSpeed = "char_s_fwd";
    public const string ConfigCameraFieldOfView = "cam_fov";

    public static readonly (float Least, float Most) SensitivityRange = (1f, 200f);
    public static readonly (float Least, float Most) MovementSpeedRange = (1f, 15f);
    public static readonly (float Least, float Most) FieldOfViewRange = (30f, 100f);

    [Serialized] private float _configCharacterHorizontalSensitivity = 50f;
    [Serialized] private float _configCharacterMovementSpeed = 5f;
    [Serialized] private float _configCameraFieldOfView = 60f;
    [Serialized] private float _waitConfidTime = 5f;
    private TweenHandle _configTween;
    private bool _initialized;

    public static RemoteTuning? Instance => ServiceSlot<RemoteTuning>.Current;

    protected override void OnCreate() => PersistentSingleton.Claim(this);

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        StartRoutine(WaitToInitializeConfigs(onComplete));
    }

    public float GetCharacterHorizontalSensitivity() =>
        Lookup(ConfigCharacterHorizontalSensitivity, _configCharacterHorizontalSensitivity, SensitivityRange, "Character horizontal speed ");

    public float GetCharacterMovementSpeed() =>
        Lookup(ConfigCharacterMovementSpeed, _configCharacterMovementSpeed, MovementSpeedRange, "Character movement speed ");

    public float GetCameraFieldOfView() =>
        Lookup(ConfigCameraFieldOfView, _configCameraFieldOfView, FieldOfViewRange, "Camera FieldOfView ");

    private float Lookup(string key, float fallback, (float Least, float Most) range, string label)
    {
        if (!_initialized || GameServices.Current.RemoteConfig is not { } config)
        {
            return fallback;
        }
        var text = config.GetValueAsString(key, fallback.ToString(CultureInfo.CurrentCulture)).Replace(",", ".");
        Log.Info(label + text);
        var builtIn = fallback.ToString(CultureInfo.InvariantCulture);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Log.Warning($"Remote config '{key}' is not a number; the built-in {builtIn} serves.");
            return fallback;
        }
        if (value < range.Least || value > range.Most)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Remote config '{key}' = {value} is outside {range.Least} to {range.Most}; the built-in {builtIn} serves."));
            return fallback;
        }
        return value;
    }

    private IEnumerator WaitToInitializeConfigs(Action onComplete)
    {
        var startTime = EngineTime.Elapsed;
        _configTween = Tween.DelayedCall(_waitConfidTime, onComplete, realTime: true);
        // Without a remote configuration in the world only the time-out releases the callback.
        if (GameServices.Current.RemoteConfig is not { } config)
        {
            yield break;
        }
        yield return Wait.Until(() => config.IsReady);
        _configTween.Kill();
        onComplete();
        _initialized = true;
        Log.Info("Remote configs is ready");
        var seconds = EngineTime.Elapsed - startTime;
        Log.Info("Remote configs load time " + seconds.ToString("0.###", CultureInfo.InvariantCulture) + " seconds");
    }
}
