namespace AppCore.Boot;

/// <summary>How a second instance of a service takes its scene object away.</summary>
internal enum DuplicateRemoval
{
    Deferred,
    Immediate,
    DeactivateThenDeferred,
}
