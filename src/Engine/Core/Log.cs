namespace Engine.Core;

/// <summary>
/// The engine's log. Lines go to every attached sink; with no sink attached they go to the console so
/// nothing is lost before a host has set up its sinks. Sinks are per thread: a host runs on one thread,
/// and parallel tests each see only their own lines.
/// </summary>
public static class Log
{
    [ThreadStatic] private static List<ILogSink>? sinks;

    private static List<ILogSink> Sinks => sinks ??= [];

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var list = Sinks;
        if (list.Count == 0)
        {
            ConsoleLogSink.Shared.Write(level, message);
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Write(level, message);
        }
    }
}
