namespace Corvex.Sorvent.Serialization;

/// <summary>The log channel of the serialization.</summary>
internal static class SerializationLogger
{
    public static readonly ILogger Instance = Logging.GetLogger("Corvex.Serialization");
}
