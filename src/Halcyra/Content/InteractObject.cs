using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// A place where the character makes a moral choice. Rules:
/// <list type="bullet">
/// <item>The character scores the deed and then calls <see cref="Interact"/>, which only shows the outcome:
/// score text, particle, animation, switched objects, scene event and the group's reactions.</item>
/// <item>A walk-through gate's deed is always <see cref="_gateMoralType"/>, whatever she carries; its trigger
/// volume is the designer's. Any other choice judges the carried object by <see cref="_moralObjectDatas"/>:
/// an object it does not list is <see cref="MoralObjectType.Bad"/>, and a type it has no entry for is worth
/// 0 points.</item>
/// <item>A choice that takes a carried object makes its own trigger sphere, moved back along the road under
/// it so she reaches it a little before the person or thing itself.</item>
/// <item>While she carries something picked up in the group, the choice's outline shows gold where using it
/// would be good and red where it would be evil; walking into the choice puts the outline out.</item>
/// <item>Group reactions run in subscription order: choices in the order they first became active, each
/// in its table's order, the choice just interacted with included (its flag is already set).</item>
/// <item><see cref="IsInteracted"/> goes true at the first outcome and stays; the object itself does not stop
/// a second entry.</item>
/// </list>
/// </summary>
public sealed class InteractObject : InteractableObject
{
    private const float DefaultTriggerRadius = 1.5f;
    private const float DefaultTriggerOffset = 0.5f;
    private static readonly Vector3 TriggerCentre = new(0f, 0.5f, 0f);
    private static readonly Color GoodOutline = new(1f, 0.922f, 0.016f, 1f);
    private static readonly Color BadOutline = new(1f, 0f, 0f, 1f);

    [Serialized] public InteractObjectType _interactObjectType;
    [Serialized] public MoralObjectType _gateMoralType;
    [Serialized] public MoralObjectData[] _moralObjectDatas = [];
    [Serialized] public MoralEnableObjects[] _moralEnableObjects = [];
    [Serialized] public ReceiveGroupInteract[] _receiveGroupInteracts = [];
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
    private Action<InteractableObject>? _setOutline;

    public InteractObjectType InteractObjectType => _interactObjectType;

    protected override void OnStart()
    {
        base.OnStart();
        _goodMoralText?.SceneObject.SetActive(false);
        _badMoralText?.SceneObject.SetActive(false);
        _interactGroup = FindGroup();
        if (_interactGroup is not null)
        {
            foreach (var reaction in _receiveGroupInteracts)
            {
                _interactGroup.OnInteractedObject += type => OnGroupInteracted(reaction, type);
            }
        }
        if (_interactObjectType != InteractObjectType.Gate)
        {
            if (_interactGroup is not null)
            {
                _setOutline = SetOutline;
                _interactGroup.OnPickUpObject += _setOutline;
            }
            AddTrigger();
        }
        foreach (var reaction in _receiveGroupInteracts)
        {
            reaction.Init();
        }
        foreach (var switched in _moralEnableObjects)
        {
            switched.Init();
        }
    }

    public MoralObjectType GetMoralType(InteractableObject? interactableObject)
    {
        if (_interactObjectType == InteractObjectType.Gate)
        {
            return _gateMoralType;
        }
        foreach (var data in _moralObjectDatas)
        {
            if (interactableObject is not null && data.InteractableObject == interactableObject)
            {
                return data.MoralObjectType;
            }
        }
        return MoralObjectType.Bad;
    }

    /// <summary>The first entry of the type, whichever object it names; none when the table has no such type.</summary>
    public MoralObjectData? GetMoralData(MoralObjectType moralObjectType)
    {
        foreach (var data in _moralObjectDatas)
        {
            if (data.MoralObjectType == moralObjectType)
            {
                return data;
            }
        }
        return null;
    }

    public void Interact(MoralObjectType moralObjectType, int moralPoints, InteractableObject? pickUpObjectInHands)
    {
        IsInteracted = true;
        var good = IsGood(moralObjectType);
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
        foreach (var switched in _moralEnableObjects)
        {
            if (switched.MoralObjectType != moralObjectType)
            {
                continue;
            }
            if (switched.IsBindingObject && (pickUpObjectInHands is null || switched.BindingObject != pickUpObjectInHands.SceneObject))
            {
                continue;
            }
            switched.SetActive();
        }
        _interactGroup?.InteractObject(moralObjectType);
    }

    /// <summary>She took something in the group: light up, gold where handing it over here is good, red where evil.</summary>
    public void SetOutline(InteractableObject interactableObject)
    {
        if (FindOutline() is not { } outline)
        {
            return;
        }
        outline.Enabled = true;
        foreach (var data in _moralObjectDatas)
        {
            if (data.InteractableObject == interactableObject)
            {
                outline.Color = IsGood(data.MoralObjectType) ? GoodOutline : BadOutline;
                return;
            }
        }
    }

    protected override void TriggerAction()
    {
        GameManager.Instance?.Character?.InteractWithObject(this, _needThrowObject);
        if (_interactGroup is not null && _setOutline is not null)
        {
            _interactGroup.OnPickUpObject -= _setOutline;
            _setOutline = null;
        }
        if (FindOutline() is { } outline)
        {
            outline.Enabled = false;
        }
    }

    private static bool IsGood(MoralObjectType type) => type is MoralObjectType.Good or MoralObjectType.SuperGood;

    private Outline? FindOutline() => GetComponent<Outline>() ?? GetComponentInChildren<Outline>(includeInactive: true);

    private void OnGroupInteracted(ReceiveGroupInteract reaction, MoralObjectType type)
    {
        if (reaction.Reacts(type, IsInteracted))
        {
            reaction.InteractObject();
        }
    }

    /// <summary>She meets the sphere a little before the choice: its centre sits back against the road's way, by the road piece under the choice.</summary>
    private void AddTrigger()
    {
        var levels = GameManager.Instance?.LevelManager;
        var sphere = SceneObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = levels?.RadiusTriggerInteractObjects ?? DefaultTriggerRadius;
        sphere.Center = TriggerCentre;
        var position = Transform.Position;
        if (Physics.Raycast(position + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, 2f, 1 << Layers.Road)
            && hit.Collider.GetComponent<Road>() is { } road)
        {
            var back = Transform.InverseTransformPoint(position - road.ForwardDiraction);
            if (back.LengthSquared() > 1e-8f)
            {
                sphere.Center += Vector3.Normalize(back) * (levels?.OffsetCenterTriggerInteractObjects ?? DefaultTriggerOffset);
            }
        }
    }
}
