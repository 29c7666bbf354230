namespace Engine.Physics;

/// <summary>Two overlapping colliders, one of them a trigger; ordered by registration id so lists sort stably.</summary>
internal readonly struct TriggerPair : IComparable<TriggerPair>
{
    public TriggerPair(Collider first, Collider second)
    {
        if (first.id > second.id)
        {
            (first, second) = (second, first);
        }
        First = first;
        Second = second;
        Key = ((long)first.id << 32) | (uint)second.id;
    }

    public long Key { get; }

    public Collider First { get; }

    public Collider Second { get; }

    public int CompareTo(TriggerPair other) => Key.CompareTo(other.Key);
}
