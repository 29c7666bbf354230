namespace Engine.Tweening;

public enum LoopType : byte
{
    /// <summary>Every loop plays from the start value to the end value again.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so two loops go there and back.</summary>
    Yoyo,

    /// <summary>Every loop starts where the last one ended and moves by the same change again.</summary>
    Incremental,
}
