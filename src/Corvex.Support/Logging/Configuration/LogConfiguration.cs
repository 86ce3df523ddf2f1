namespace Corvex.Lirrow;

/// <summary>Which handlers to build, and the level of each on each channel.</summary>
public sealed class LogConfiguration
{
    public List<HandlerEntry>? Handlers { get; set; }

    /// <summary>A class to construct. A value that is itself an entry is constructed in turn.</summary>
    public class Entry
    {
        public Type? Type { get; set; }
        public List<KeyValuePair<string, object?>>? Parameters { get; set; }
        public List<KeyValuePair<string, object?>>? Properties { get; set; }
    }

    /// <summary>The handler to build when another cannot be.</summary>
    public sealed class FallbackEntry : Entry
    {
        /// <summary>The other handler's failure is no error.</summary>
        public bool IsExpected { get; set; }
    }

    /// <summary>A handler and where it applies.</summary>
    public sealed class HandlerEntry : Entry
    {
        public string? Name { get; set; }
        public string? Description { get; set; }
        public FallbackEntry? Fallback { get; set; }
        public bool IsRuntimeOnly { get; set; }

        /// <summary>Levels by channel; null turns the handler off there.</summary>
        public List<KeyValuePair<string, LogLevel?>>? Configuration { get; set; }
    }
}
