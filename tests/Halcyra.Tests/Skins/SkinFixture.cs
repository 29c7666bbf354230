using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Halcyra.Assets;
using Halcyra.Assets.Skins;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Skins;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Skins;

/// <summary>
/// The run controller, the ledger, the outfit templates and a heroine whose outfit manager starts on the next
/// step; with the run's character, hers is the outfit manager her moral reaches.
/// </summary>
internal sealed class SkinFixture : IDisposable
{
    public SkinFixture(List<SkinItem>? catalogue = null, bool withCharacter = false)
    {
        Scene = new GameSceneFixture(withCharacter);
        Ledger = new SceneObject("Ledger").AddComponent<PurchaseManager>();
        OutfitTemplates.Register(Scene.Run.Runner.World.Resources);
        Catalogue = catalogue ?? SkinCatalogue.Items();
        Manager = NewHeroine();
    }

    public GameSceneFixture Scene { get; }

    public PurchaseManager Ledger { get; }

    public List<SkinItem> Catalogue { get; }

    public SkinManager Manager { get; private set; }

    public ParticleSystem Angelic { get; private set; } = null!;

    public ParticleSystem Demonic { get; private set; } = null!;

    public HeroineRig Rig { get; private set; } = null!;

    public Transform Model { get; private set; } = null!;

    public CaptureLogSink Log => Scene.Run.Runner.Log;

    public int Angel
    {
        get => Scene.Run.Data.AngelMoney;
        set => Scene.Run.Data.AngelMoney = value;
    }

    public int Daemon
    {
        get => Scene.Run.Data.DaemonMoney;
        set => Scene.Run.Data.DaemonMoney = value;
    }

    /// <summary>Throws the heroine and her outfits away and builds her again, as the next launch does.</summary>
    public SkinManager Relaunch()
    {
        Manager.SceneObject.DestroyImmediate();
        Manager = NewHeroine();
        Step();
        return Manager;
    }

    public void Step(int frames = 1) => Scene.Run.Runner.Step(frames);

    /// <summary>The worn outfits' parts now under her model, by name.</summary>
    public IEnumerable<SkinnedMeshRenderer> WornParts() =>
        Model.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).Where(r => r != Rig.Body);

    public void Dispose() => Scene.Dispose();

    private SkinManager NewHeroine()
    {
        var owner = new SceneObject("Heroine");
        var model = new SceneObject("Model", owner.Transform);
        Model = model.Transform;
        Rig = HeroineRig.Build(model);
        Angelic = new SceneObject("Angelic", owner.Transform).AddComponent<ParticleSystem>();
        Demonic = new SceneObject("Demonic", owner.Transform).AddComponent<ParticleSystem>();
        var manager = owner.AddComponent<SkinManager>();
        manager._characterRoot = Rig.Bones[HumanBones.Hips];
        manager._character = Model;
        manager._characterBody = Rig.Body;
        manager._skinItems = Catalogue;
        manager._angelParticle = Angelic;
        manager._daemonParticle = Demonic;
        Scene.Manager.Character?.CharacterMoral?._skinManager = manager;
        return manager;
    }
}
