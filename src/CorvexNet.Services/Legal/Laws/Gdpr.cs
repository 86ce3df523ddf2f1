namespace CorvexNet.Legal;

/// <summary>The kind under which the GDPR law is found.</summary>
public interface IGdpr : ILaw;

/// <summary>The data protection law of the European Union.</summary>
public sealed class Gdpr(IDisabledServices disabledServices, int ageThreshold)
    : Law(LawName, disabledServices, ageThreshold),
        IGdpr
{
    public const string LawName = "gdpr";
}
