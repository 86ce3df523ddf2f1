namespace Tovarin.WenlowSdk.Coppa;

public sealed class NullWenlowCoppa : IWenlowCoppa
{
    public string? CoppaId => null;
}
