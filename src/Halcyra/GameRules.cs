namespace Halcyra;

/// <summary>
/// The numbers the game's rules are made of, in one place, so a change of a rule is one edit here and the
/// code that applies a rule names it. Looks and animation timings stay with the parts that show them.
/// </summary>
public static class GameRules
{
    /// <summary>Every run starts here; at or above it she is on the good side and finishes in Paradise.</summary>
    public const float NeutralMoral = 0.5f;

    /// <summary>Only a moral value strictly above this, or strictly below <see cref="FlightBelow"/>, flies before the win.</summary>
    public const float FlightAbove = 0.799f;

    public const float FlightBelow = 0.201f;

    /// <summary>The moral points of walking through a gate.</summary>
    public const int GatePoints = 10;

    /// <summary>The points the start bonus gives the next deed or gate in place of its own.</summary>
    public const int StartBonusPoints = 40;

    /// <summary>Every third stored key opens the chest room.</summary>
    public const int KeysPerChest = 3;

    /// <summary>How long the world's look blends towards the side chosen at the start gate.</summary>
    public const float LookBlendSeconds = 5f;

    /// <summary>The share of the remaining way the look moves per second of the blend.</summary>
    public const float LookBlendRate = 0.5f;

    /// <summary>How far the view opens at the finish, and over how long the fog follows.</summary>
    public const float FinishFogDistance = 250f;

    public const float FinishFogSeconds = 2f;

    /// <summary>The seconds a scripted move of hers takes per unit of way, before its speed factor.</summary>
    public const float ScriptedSecondsPerUnit = 0.3f;
}
