namespace Engine.Paths;

/// <summary>What a distance before the start or past the end of a path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wraps around: the length is the start again.</summary>
    Loop,

    /// <summary>Bounces back and forth between the ends.</summary>
    Reverse,

    /// <summary>Stays at the nearer end.</summary>
    Stop,
}
