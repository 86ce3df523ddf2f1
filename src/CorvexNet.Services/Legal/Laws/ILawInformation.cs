namespace CorvexNet.Legal;

/// <summary>The laws of the last routing manifest, with the age states of the last account read.</summary>
public interface ILawInformation
{
    /// <summary>By kind, <see cref="ICoppa"/> and then <see cref="IGdpr"/>; empty until a manifest has arrived.</summary>
    IReadOnlyDictionary<Type, ILaw> Laws { get; }

    bool TryGetLaw(Type kind, [NotNullWhen(true)] out ILaw? law);
}
