using System.Diagnostics.CodeAnalysis;
using Engine.Animation;
using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// A place where the character makes a moral choice. Rules:
/// <list type="bullet">
/// <item>The character scores the deed and then calls <see cref="Interact"/>, which only shows the outcome:
/// score text, particle, animation, switched objects, scene event and the group's reactions.</item>
/// <item>A walk-through gate's deed is always <see cref="_gateMoralType"/>, whatever she carries; its trigger
/// volume is the designer's.</item>
/// <item><see cref="IsInteracted"/> goes true at the first outcome and stays; the object itself does not stop
/// a second entry.</item>
/// </list>
/// </summary>
public sealed class InteractObject : InteractableObject
{
    [Serialized] public InteractObjectType _interactObjectType;
    [Serialized] public MoralObjectType _gateMoralType;
    [Serialized] public TextLabel? _goodMoralText;
    [Serialized] public TextLabel? _badMoralText;
    [Serialized] public bool _isUseInteractParticle = true;
    [Serialized] public ParticleSystem? _interactParticle;
    [Serialized] public bool _isSetInteractParticleOutside;
    [Serialized] public bool _isUseAnimation;
    [Serialized] public Animator? _animator;
    [Serialized] public bool _isDisableObjectAfterInteract;
    [Serialized] public SceneObject? _disableObjectAfterInteract;
    [Serialized] public bool _isMakeAction;
    [Serialized] public SceneEvent? _action;
    [Serialized] public bool _needThrowObject = true;
    private InteractGroup? _interactGroup;

    public InteractObjectType InteractObjectType => _interactObjectType;

    protected override void OnStart()
    {
        base.OnStart();
        _goodMoralText?.SceneObject.SetActive(false);
        _badMoralText?.SceneObject.SetActive(false);
        _interactGroup = FindGroup();
    }

    /// <summary>Without a table of carried objects every hand-over is judged <see cref="MoralObjectType.Bad"/>, the value of no match.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "The carried objects, still to come, are judged by a table of them.")]
    public MoralObjectType GetMoralType(InteractableObject? interactableObject) =>
        _interactObjectType == InteractObjectType.Gate ? _gateMoralType : MoralObjectType.Bad;

    [SuppressMessage("Style", "IDE0060", Justification = "The carried objects, still to come, are handed over to the deed.")]
    public void Interact(MoralObjectType moralObjectType, int moralPoints, InteractableObject? pickUpObjectInHands)
    {
        IsInteracted = true;
        var good = moralObjectType is MoralObjectType.Good or MoralObjectType.SuperGood;
        var text = good ? _goodMoralText : _badMoralText;
        if (_isUseInteractParticle && _interactParticle is not null)
        {
            if (_isSetInteractParticleOutside)
            {
                Level.PlayDetached(_interactParticle);
            }
            else
            {
                _interactParticle.Play();
            }
        }
        if (text is not null)
        {
            FloatingScoreText.Show(text, ScoreCaption.Deed(moralPoints, good), Transform);
        }
        if (_isUseAnimation && _animator is not null)
        {
            _animator.SetTrigger(moralObjectType.ToString());
        }
        if (_isDisableObjectAfterInteract && _disableObjectAfterInteract is not null)
        {
            _disableObjectAfterInteract.SetActive(false);
        }
        if (_isMakeAction)
        {
            _action?.Invoke();
        }
        _interactGroup?.InteractObject(moralObjectType);
    }

    protected override void TriggerAction()
    {
        GameManager.Instance?.Character?.InteractWithObject(this, _needThrowObject);
        if ((GetComponent<Outline>() ?? GetComponentInChildren<Outline>(includeInactive: true)) is { } outline)
        {
            outline.Enabled = false;
        }
    }
}
