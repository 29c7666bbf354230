using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// Spikes that sink and rise in an endless 2.1-second cycle; they can kill only in its last 0.4 seconds.
/// Their warning shimmers for the last <see cref="WarningSeconds"/> they lie sunk and while they rise.
/// </summary>
public sealed class Spikes : Obstacle
{
    public const float WarningSeconds = 0.6f;
    private const float MoveSeconds = 0.2f;
    private const float SunkSeconds = 1.5f;
    private const float RaisedSeconds = 0.2f;

    [Serialized] public Transform? _spikes;
    [Serialized] public BoxCollider? _trigger;
    [Serialized] public ParticleSystem? _warning;
    private Vector3 _startScaleSpikes;
    private TweenHandle _cycle;

    protected override void OnStart()
    {
        base.OnStart();
        if (_spikes is null)
        {
            return;
        }
        var spikes = _spikes;
        _startScaleSpikes = spikes.LocalScale;
        _cycle = Tween.Sequence()
            .AppendCallback(() => SetTrigger(false))
            .Append(spikes.TweenScale(_startScaleSpikes with { Z = 0f }, MoveSeconds))
            .AppendInterval(SunkSeconds - WarningSeconds)
            .AppendCallback(() => _warning?.Play())
            .AppendInterval(WarningSeconds)
            .AppendCallback(() => SetTrigger(true))
            .Append(spikes.TweenScale(_startScaleSpikes, MoveSeconds))
            .AppendCallback(() => _warning?.Stop())
            .AppendInterval(RaisedSeconds)
            .Handle.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The cycle has no target of its own, so it would outlive the level and touch a destroyed trigger.</summary>
    protected override void OnDestroy() => _cycle.Kill();

    private void SetTrigger(bool enabled)
    {
        if (_trigger.Exists())
        {
            _trigger!.Enabled = enabled;
        }
    }
}
