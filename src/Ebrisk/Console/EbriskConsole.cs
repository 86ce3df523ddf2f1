/*
 * Buffers engine log messages from Initialize until the engine stops; a null LogList means that it
 * is off. Each message received goes through HandleLog, which evicts the oldest entries before it
 * adds the new one, and listeners hear of both through the two events.
 */
using Tamsik;

namespace Ebrisk;

/// <summary>Keeps the latest messages of the engine's log for the console page, once a developer build switches it on.</summary>
public static class EbriskConsole
{
    public const int MAX_LOGS = 100;
    public const string CountWatch = "LogCount";

    private static int _count;

    static EbriskConsole() =>
        Engine.Stopped += () =>
        {
            if (LogList is null)
                return;
            Log.MessageReceived -= HandleLog;
            EbriskWatcher.StopWatch(CountWatch);
            LogList = null;
        };

    public static event Action<EbriskLogMessage>? LogAdded;
    public static event Action<EbriskLogMessage>? LogRemoved;

    /// <summary>Oldest first; none until <see cref="Initialize"/>.</summary>
    public static List<EbriskLogMessage>? LogList { get; private set; }

    public static void Initialize()
    {
        // A second subscription would list every message twice.
        if (LogList is not null)
            return;
        LogList = [];
        Log.MessageReceived += HandleLog;
        EbriskWatcher.Watch(CountWatch, new WatchableRef(() => _count));
    }

    public static void HandleLog(string logString, string stackTrace, LogType type)
    {
        if (LogList is null)
            return;
        // Makes room first: with 100 held, the oldest goes, and the new message brings 99 back to
        // 100.
        while (LogList.Count >= MAX_LOGS)
            RemoveOldestLog();
        var message = new EbriskLogMessage
        {
            LogString = logString,
            StackTrace = stackTrace,
            LogType = type,
            MessageTime = Time.Now,
            Index = ++_count,
        };
        LogList.Add(message);
        LogAdded?.Invoke(message);
    }

    public static void RemoveOldestLog()
    {
        if (LogList is not [var oldest, ..])
            return;
        // Removed before the event, so handlers see the list without it.
        LogList.RemoveAt(0);
        LogRemoved?.Invoke(oldest);
    }

    /// <summary>Numbering goes on afterwards.</summary>
    public static void ClearLog()
    {
        // Goes one by one so that LogRemoved is raised for each message.
        while (LogList is [_, ..])
            RemoveOldestLog();
    }
}
