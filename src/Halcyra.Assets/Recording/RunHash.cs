using Engine.Rendering;

namespace Halcyra.Assets.Recording;

/// <summary>
/// A fingerprint of a run, mixed in after every frame from what the player sees: her position, the camera's,
/// the run's state, the moral value and the level's money. Two runs with the same hash went the same way
/// frame for frame (FNV-1a over the values' bits).
/// </summary>
public sealed class RunHash
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void MixFrame()
    {
        if (GameManager.Instance is not { Character: { } heroine } manager)
        {
            return;
        }
        Mix(heroine.Transform.Position.X);
        Mix(heroine.Transform.Position.Y);
        Mix(heroine.Transform.Position.Z);
        Mix(Camera.Main?.Transform.Position.X ?? 0f);
        Mix(Camera.Main?.Transform.Position.Z ?? 0f);
        Mix((float)manager.GameState);
        Mix(heroine.CharacterMoral?.MoralValue ?? 0f);
        Mix(manager.MoneyForLevel);
    }

    private void Mix(float value) => Value = (Value ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
}
