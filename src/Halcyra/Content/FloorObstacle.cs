using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// A good or bad floor that awards moral points while the character walks over it: once on entry, then
/// after every <see cref="_exposureTime"/> seconds of walking on it. Standing still stops its clock.
/// </summary>
public sealed class FloorObstacle : Behaviour, ITriggerHandler
{
    public const int GoodFloor = 0;
    public const int BadFloor = 1;

    [Serialized] public int _type;
    [Serialized] public MeshRenderer? _visual;
    [Serialized] public float _exposureTime;
    [Serialized] public int _force;
    [Serialized] public Material? _goodMaterial;
    [Serialized] public Material? _badMaterial;
    [Serialized] public ParticleSystem? _goodParticle;
    [Serialized] public ParticleSystem? _badParticle;
    [Serialized] public TextLabel? _goodText;
    [Serialized] public TextLabel? _badText;
    private float _lastTime;
    private float _localTime;

    protected override void OnStart()
    {
        ParticleOf(_type)?.Play();
        _goodText?.SceneObject.SetActive(false);
        _badText?.SceneObject.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Character>() is not { } character)
        {
            return;
        }
        _lastTime = _localTime = Time.Elapsed;
        Award(character);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.GetComponent<Character>() is not { } character)
        {
            return;
        }
        _localTime += character.IsMove ? Time.DeltaTime : 0f;
        if (_localTime - _lastTime >= _exposureTime)
        {
            _lastTime = _localTime;
            Award(character);
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Entry point for scene events.</summary>
    public void ChangeType()
    {
        _type = _type == GoodFloor ? BadFloor : GoodFloor;
        if (_visual is not null)
        {
            _visual.SharedMaterial = _type == GoodFloor ? _goodMaterial : _badMaterial;
        }
        _goodParticle?.Stop();
        _badParticle?.Stop();
        ParticleOf(_type)?.Play();
    }

    /// <summary>Each award gets its own copy of the text, so quick awards do not cut each other's rise short.</summary>
    private void Award(Character character)
    {
        character.CharacterMoral?.AddMoral(_type == GoodFloor ? MoralObjectType.Good : MoralObjectType.Bad, _force, true);
        var template = _type == GoodFloor ? _goodText : _badText;
        if (template is null)
        {
            return;
        }
        var copy = SceneObject.Instantiate(template, template.Transform.Parent);
        var her = character.Transform.Position;
        copy.Transform.Position = new Vector3(her.X, template.Transform.Position.Y, her.Z);
        FloatingScoreText.Show(copy, ScoreCaption.Plus(_force), Transform);
    }

    private ParticleSystem? ParticleOf(int type) => type == GoodFloor ? _goodParticle : _badParticle;
}
