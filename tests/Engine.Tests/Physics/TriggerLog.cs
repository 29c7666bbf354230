/*
 * Turns trigger callbacks into lines of text that tests can compare as a sequence. Several logs
 * may be given the same Journal list, which then also shows the order of delivery between objects.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes the trigger events its object receives into a journal as "object:phase:other".</summary>
internal sealed class TriggerLog : Behaviour, ITriggerHandler
{
    public List<string> Journal { get; set; } = [];

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{SceneObject.Name}:enter:{other.SceneObject.Name}");
        // Runs after the entry is written, so a callback that destroys this very object still
        // leaves its enter event in the journal.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Journal.Add($"{SceneObject.Name}:stay:{other.SceneObject.Name}");

    public void OnTriggerExit(Collider other) =>
        Journal.Add($"{SceneObject.Name}:exit:{(other.IsDestroyed ? "(destroyed)" : other.SceneObject.Name)}");
}
