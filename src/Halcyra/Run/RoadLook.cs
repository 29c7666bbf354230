using Engine.Rendering;

namespace Halcyra.Run;

/// <summary>
/// The paving of a level's road. The copies of a level share its template's road material, so each copy
/// puts the neutral look back when it is made; the run controller's environment blend then moves it
/// towards the side chosen at the start gate.
/// </summary>
public sealed class RoadLook : Component
{
    [Serialized] public Material? _material;
    [Serialized] public PavingLook _neutral;

    public PavingLook Neutral => _neutral;

    /// <summary>Moves every colour and value a share <paramref name="t"/> of the remaining way to the target.</summary>
    public void BlendTowards(PavingLook target, float t)
    {
        if (_material is not null)
        {
            PavingLook.Lerp(PavingLook.Of(_material), target, t).ApplyTo(_material);
        }
    }

    protected override void OnCreate()
    {
        if (_material is not null)
        {
            _neutral.ApplyTo(_material);
        }
    }
}
