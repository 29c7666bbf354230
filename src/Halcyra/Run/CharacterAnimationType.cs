namespace Halcyra.Run;

/// <summary>Arm actions played over the walk; each member's name is the animator trigger that plays it.</summary>
public enum CharacterAnimationType
{
    /// <summary>No action: nothing is played.</summary>
    Nan = 0,
    PickUp = 1,
    MoneyThrow = 2,
    Bit = 3,
    Hotdog = 4,
    Watering = 5,
    Beer = 6,
    WaterBucket = 7,
    Cut = 8,
    ThrowBall = 9,
}
