using Engine.Mathematics;

namespace AppCore.Util;

/// <summary>List helpers; the random ones draw from a uniform source of the calling thread (each world has its own thread).</summary>
public static class ListExtensions
{
    [ThreadStatic] private static RandomSource? random;

    private static RandomSource Random => random ??= new RandomSource(Environment.TickCount ^ Environment.CurrentManagedThreadId);

    public static T GetAndRemove<T>(this IList<T> list, int index)
    {
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    public static T GetRandomAndRemove<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(list), "List is empty");
        }
        return list.GetAndRemove(Random.Next(0, list.Count));
    }

    public static T GetLastAndRemove<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(list), "List is empty");
        }
        return list.GetAndRemove(list.Count - 1);
    }

    public static void Shuffle<T>(this IList<T> list)
    {
        var remaining = new List<T>(list);
        list.Clear();
        while (remaining.Count > 0)
        {
            list.Add(remaining.GetRandomAndRemove());
        }
    }
}
