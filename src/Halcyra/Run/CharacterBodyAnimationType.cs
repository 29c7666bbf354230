namespace Halcyra.Run;

/// <summary>Whole-body animations; each member's name is the animator trigger that plays it.</summary>
public enum CharacterBodyAnimationType
{
    Idle = 0,
    Walk = 1,
    Victory = 2,
    Fail = 3,
    Falling = 4,
    Fly = 5,
    JumpDown = 6,
}
