namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Lets the host start the registry before the first scene, so that its first user need not wait, nor its first
/// reads compile their records' readers.
/// </summary>
public static class SerializerRegistryInitializer
{
    public static void Initialize() => SerializerRegistry.Start();
}
