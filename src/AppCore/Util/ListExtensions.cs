/*
 * Takes items out of a list by index, at random or from the end, and shuffles in place by repeated
 * random removal.
 */
namespace AppCore.Util;

/// <summary>List helpers; the random ones draw from the running world's source.</summary>
public static class ListExtensions
{
    /// <summary>
    /// A bad index throws at the read, before anything is removed.
    /// </summary>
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
        return list.GetAndRemove(WorldRandom.Current.Next(0, list.Count));
    }

    public static T GetLastAndRemove<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(list), "List is empty");
        }
        return list.GetAndRemove(list.Count - 1);
    }

    /// <summary>
    /// Uses one draw per element, so the list's length affects later seeded results. For [A, B, C],
    /// draws 1, 0, 0 give [B, A, C].
    /// </summary>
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
