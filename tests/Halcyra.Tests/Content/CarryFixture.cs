using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Tests.Content;

/// <summary>
/// A heroine with hands, an action controller without an animator (tests end her actions themselves) and a
/// moral value of 0.01 a point, under a run controller, beside a vignette group to fill.
/// </summary>
internal sealed class CarryFixture : IDisposable
{
    private int items;

    public CarryFixture()
    {
        Content = new ContentFixture();
        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Content.Runner.Step();
        Heroine = Content.Walker().SceneObject.AddComponent<Character>();
        Manager._character = Heroine;
        Animation = Heroine.SceneObject.AddComponent<CharacterAnimationController>();
        Heroine._characterAnimationController = Animation;
        Heroine._pickUpParent = new SceneObject("Hands", Heroine.Transform).Transform;
        Heroine._iKPlayer = Heroine.SceneObject.AddComponent<IKPlayer>();
        Moral = Heroine.SceneObject.AddComponent<CharacterMoral>();
        Moral._valueChangeMoral = 0.01f;
        Heroine._characterMoral = Moral;
        Group = new SceneObject("Vignette").AddComponent<InteractGroup>();
    }

    public ContentFixture Content { get; }

    public GameManager Manager { get; }

    public Character Heroine { get; }

    public CharacterAnimationController Animation { get; }

    public CharacterMoral Moral { get; }

    public InteractGroup Group { get; }

    /// <summary>Moral points gained since the start (negative: lost).</summary>
    public float Points => (Moral.MoralValue - GameRules.NeutralMoral) / 0.01f;

    public PickUpObject Item(string name, CharacterAnimationType action = CharacterAnimationType.Hotdog)
    {
        var item = ContentFixture.Placed<PickUpObject>(name, Group.Transform);
        item.Transform.Position = new Vector3(5f * items++, 0f, 5f);
        item._characterAnimationAfterAction = action;
        return item;
    }

    public InteractObject Choice(string name, params (PickUpObject Item, MoralObjectType Type, int Points)[] table)
    {
        var choice = new SceneObject(name, Group.Transform).AddComponent<InteractObject>();
        choice.Transform.Position = new Vector3(0f, 0f, 20f);
        choice._interactObjectType = InteractObjectType.Character;
        choice._moralObjectDatas = [.. table.Select(t => new MoralObjectData { InteractableObject = t.Item, MoralObjectType = t.Type, AddMoralPoints = t.Points })];
        return choice;
    }

    /// <summary>Walks into the item and waits out the hand-over.</summary>
    public void Carry(PickUpObject item)
    {
        Content.MoveTo(Heroine, item.Transform.Position);
        Content.StepSeconds(Character.PickUpSeconds);
    }

    /// <summary>The end event of the action clip she plays.</summary>
    public void EndAction() => Animation.SetDefaultLayerWeights();

    public void Dispose() => Content.Dispose();
}
