namespace Engine.Tweening;

/// <summary>Spare tween records of one kind. Worlds belong to threads, so each thread keeps its own spares.</summary>
internal static class RecordPool<TRecord> where TRecord : TweenRecord, new()
{
    [ThreadStatic] private static Stack<TRecord>? spares;

    public static TRecord Take() => spares is { Count: > 0 } ? spares.Pop() : new TRecord();

    public static void Return(TRecord record) => (spares ??= new Stack<TRecord>()).Push(record);
}
