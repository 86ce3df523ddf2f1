namespace Tovarin.WenlowSdk.Coppa;

public interface IWenlowCoppa
{
    string? CoppaId { get; }
}
