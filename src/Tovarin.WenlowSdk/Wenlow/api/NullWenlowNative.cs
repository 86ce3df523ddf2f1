namespace Tovarin.WenlowSdk.Wenlow.api;

public sealed class NullWenlowNative : IWenlowNative
{
    public string? GetWenlow() => null;

    public void PutWenlow(string id) { }

    public string? GenerateWenlow() => null;

    public void ResetWenlow() { }
}
