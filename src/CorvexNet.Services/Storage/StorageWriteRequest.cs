namespace CorvexNet.Storage;

/// <summary>Writes items, and learns of each whether the backend took it.</summary>
[Interesting, SorventTypeReference(typeof(IReadOnlyDictionary<string, bool>))]
public sealed class StorageWriteRequest(SorventStorage body, TextMap? headers = null)
    : GatewayRequest<SorventStorage, IReadOnlyDictionary<string, bool>>(Routes.Storage, "write", body, headers)
{
    internal static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, bool>();
}
