namespace Halcyra.Assets;

/// <summary>
/// The animator names the game drives the heroine with: one trigger per body animation and per action
/// animation (spelled like the game's enumeration members), and the two methods the action clips call.
/// </summary>
public static class HeroineAnimationNames
{
    /// <summary>Called at an action's moment: the grab, the release, the bite, the pour, the cut.</summary>
    public const string SomeAction = "SomeAction";

    /// <summary>Called when an action clip ends, to hand the arms back to the idle layer.</summary>
    public const string SetDefaultLayerWeights = "SetDefaultLayerWeights";

    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Victory = "Victory";
    public const string Fail = "Fail";
    public const string Falling = "Falling";
    public const string Fly = "Fly";
    public const string JumpDown = "JumpDown";

    public const string PickUp = "PickUp";
    public const string MoneyThrow = "MoneyThrow";
    public const string Bit = "Bit";
    public const string Hotdog = "Hotdog";
    public const string Watering = "Watering";
    public const string Beer = "Beer";
    public const string WaterBucket = "WaterBucket";
    public const string Cut = "Cut";
    public const string ThrowBall = "ThrowBall";

    public static readonly IReadOnlyList<string> BodyTriggers = [Idle, Walk, Victory, Fail, Falling, Fly, JumpDown];

    public static readonly IReadOnlyList<string> ActionTriggers = [PickUp, MoneyThrow, Bit, Hotdog, Watering, Beer, WaterBucket, Cut, ThrowBall];
}
