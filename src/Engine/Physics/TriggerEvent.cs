/*
 * Ties a phase to the ordered collider pair it concerns.
 */
namespace Engine.Physics;

internal readonly record struct TriggerEvent(TriggerPhase Phase, TriggerPair Pair);
