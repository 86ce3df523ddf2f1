namespace CorvexNet.Legal;

/// <summary>The kind under which the COPPA law is found.</summary>
public interface ICoppa : ILaw;

/// <summary>The children's privacy law of the United States.</summary>
public sealed class Coppa(IDisabledServices disabledServices, int ageThreshold)
    : Law(LawName, disabledServices, ageThreshold),
        ICoppa
{
    public const string LawName = "coppa";
}
