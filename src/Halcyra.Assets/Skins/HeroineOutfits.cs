using Engine.Animation;
using Halcyra.Skins;

namespace Halcyra.Assets.Skins;

/// <summary>Gives the heroine her outfit manager: her skeleton, body and bursts, and the catalogue with its pictures.</summary>
public static class HeroineOutfits
{
    public static SkinManager Attach(SceneObject owner, Transform model, HeroineRig rig, Character character)
    {
        var manager = owner.AddComponent<SkinManager>();
        manager._characterRoot = rig.Bones[HumanBones.Hips];
        manager._character = model;
        manager._characterBody = rig.Body;
        manager._skinItems = SkinCatalogue.Items();
        OutfitIcons.Paint(manager._skinItems);
        manager._angelParticle = character.AngelParticle;
        manager._daemonParticle = character.DaemonParticle;
        return manager;
    }
}
