namespace Corvex.Sorvent.Serialization;

/// <summary>The log channel of the serialization.</summary>
internal static class SerializationLogger
{
    public static readonly ILogger Instance = Logging.GetLogger("Corvex.Serialization");

    /// <summary>
    /// The unknown fields of one record that are logged; the rest are skipped without a word, so that a peer cannot
    /// make each byte it sends cost a line of the log.
    /// </summary>
    public const int MostUnknownFieldsTold = 8;
}
