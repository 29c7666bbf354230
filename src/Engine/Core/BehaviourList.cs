namespace Engine.Core;

/// <summary>
/// The behaviours that receive one kind of per-frame step, in registration order. Removing during a
/// pass leaves a hole that the pass skips; behaviours added during a pass wait for the next one.
/// Holes are closed after each pass (not on every removal, so tearing down
/// a level stays linear), keeping the order.
/// </summary>
internal sealed class BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private bool iterating;

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour) >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            if (holes > 0 && !iterating)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }
        setSlot(behaviour, count);
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        setSlot(behaviour, -1);
        holes++;
    }

    public void Run<TState>(TState state, Action<Behaviour, TState> step)
    {
        iterating = true;
        var end = count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var behaviour = items[i];
                if (behaviour is not null && behaviour.started)
                {
                    step(behaviour, state);
                }
            }
        }
        finally
        {
            iterating = false;
            if (holes > 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour is null)
            {
                continue;
            }
            items[write] = behaviour;
            setSlot(behaviour, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
