using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// The shy couple's scene: she is walked to their spot, they kiss, she stands still a moment, and what she
/// carried (the rose) goes a real second later, so a paused game does not hold it in her hands. Called from
/// the vignette's scene events and animation events.
/// </summary>
public sealed class KissBoth : Behaviour
{
    public const string KissTrigger = "Kiss";
    public const float RoseSeconds = 1f;

    [Serialized] public Transform? _movePoint;
    [Serialized] public ParticleSystem? _loveParticle;
    [Serialized] public List<SceneObject> _deactivateObjects = [];
    [Serialized] public Animator? _bothAnimator;
    [Serialized] public float _stopCharacterTime = 2f;

    public void ChacacterMove()
    {
        if (GameManager.Instance?.Character is not { } character || _movePoint is null)
        {
            return;
        }
        character.MoveToPosition(_movePoint.Position, 1f, () =>
        {
            _bothAnimator?.SetTrigger(KissTrigger);
            character.StopControll(_stopCharacterTime);
            Tween.DelayedCall(RoseSeconds, character.DestroybjectInHands, realTime: true);
        });
    }

    public void HideBoth()
    {
        SceneObject.SetActive(false);
        foreach (var hidden in _deactivateObjects)
        {
            if (hidden.Exists())
            {
                hidden.SetActive(false);
            }
        }
    }

    public void PlayLoveParticles() => _loveParticle?.Play();
}
