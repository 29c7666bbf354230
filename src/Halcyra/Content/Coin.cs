/*
 * Starts with its visual spinning and both captions hidden; when triggered it plays the pick-up
 * steps, changes the character's moral value, shows the matching caption and hides itself.
 */
using Engine.Rendering;
using Halcyra.Run;

using Halcyra.Economy;

namespace Halcyra.Content;

/// <summary>An angelic or demonic coin: it moves the moral value and adds no money.</summary>
public sealed class Coin : InteractableObject
{
    [Serialized] public Transform? _visual;
    [Serialized] public ParticleSystem? _pickUpParticle;
    [Serialized] public TextLabel? _goodText;
    [Serialized] public TextLabel? _badText;
    [Serialized] public CoinTypes _type;
    [Serialized] public int _moralValue;

    protected override void OnStart()
    {
        base.OnStart();
        Collectible.Spin(_visual);
        _goodText?.SceneObject.SetActive(false);
        _badText?.SceneObject.SetActive(false);
    }

    protected override void TriggerAction()
    {
        // Must come before the object is deactivated below: it ends the endless spin and detaches
        // the particle.
        Collectible.PickUp(_visual, _pickUpParticle);
        // Any type but AngelCoin counts as bad. Without a character the moral step is skipped, yet
        // the coin is still used up.
        var angelic = _type == CoinTypes.AngelCoin;
        GameManager.Instance?.Character?.CharacterMoral?.AddMoral(angelic ? MoralObjectType.Good : MoralObjectType.Bad, _moralValue, false);
        Interact(angelic ? _goodText : _badText, _moralValue);
        SceneObject.SetActive(false);
    }

    public void Interact(TextLabel? text, int moralPoints)
    {
        if (text is not null)
        {
            FloatingScoreText.Show(text, ScoreCaption.Plus(moralPoints), Transform);
        }
    }
}
