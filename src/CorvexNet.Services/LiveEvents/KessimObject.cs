using Corvex.LiveOps.Serialization;

namespace CorvexNet.Kessim;

/// <summary>The base of the data objects that are nested in live events.</summary>
[SerializableTemplate]
public abstract class KessimObject;
