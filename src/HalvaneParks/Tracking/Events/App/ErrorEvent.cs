/*
 * Reports an error with its area, the active scene and a call stack, the last two read while the
 * event is built. Type values are sent by name, so renaming a member changes the data.
 */
using StackTrace = System.Diagnostics.StackTrace;

namespace HalvaneParks.Tracking;

/// <summary>The report of an error.</summary>
public sealed class ErrorEvent : TrackingEvent
{
    public ErrorEvent(string message, Type type)
        : base("ErrorEvent")
    {
        Add("message", message);
        Add("type", type.ToString());
        Add("current_scene", Scenes.Active.Name);
        Add("callstack", GenerateCallStack());
    }

    /// <summary>The area in which it happened.</summary>
    public enum Type
    {
        Addressables,
        Park,
        Match3,
        Bootstrap,
    }

    /// <summary>
    /// The trace starts at this method, not where an exception was thrown. The line number is 0
    /// where no debug symbols are found.
    /// </summary>
    public static string GenerateCallStack() =>
        string.Concat(
            from frame in new StackTrace(fNeedFileInfo: true).GetFrames()
            let method = frame.GetMethod()
            select $"{method?.DeclaringType?.Name}.{method?.Name}({frame.GetFileLineNumber()})\n"
        );
}
