namespace Halcyra.Content;

/// <summary>The moments of a carried object's use at a choice, at which its effects run.</summary>
public enum ActionState
{
    /// <summary>She starts the action animation at a choice object.</summary>
    StartAnimation = 0,

    /// <summary>The action animation has ended and the deed has been scored.</summary>
    EndAnimation = 1,

    /// <summary>The action moment inside the animation: the throw, the pour, the bite.</summary>
    SomeAction = 2,
}
