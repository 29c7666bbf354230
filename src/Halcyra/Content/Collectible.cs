using AppCore.Data;
using AppCore.Haptics;
using Engine.Rendering;
using Engine.Tweening;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>The spin and the pick-up steps that coins, gems and keys share.</summary>
internal static class Collectible
{
    public static void Spin(Transform? visual)
    {
        visual?.TweenLocalRotateBy(new Vector3(0f, 90f, 0f), 1f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>The particle leaves the object first, so it plays on after the object hides itself.</summary>
    public static void PickUp(Transform? visual, ParticleSystem? pickUpParticle)
    {
        if (DataManager.Instance?.DataContainer.Vibrations == true)
        {
            TapticManager.Instance?.Call(TapticType.ImpactLight);
        }
        if (visual is not null)
        {
            Tween.KillAll(visual);
        }
        if (pickUpParticle is not null)
        {
            Level.PlayDetached(pickUpParticle);
        }
    }
}
