/*
 * Tells a trigger overlap's start, continuation and end apart; `default` is Enter.
 */
namespace Engine.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
