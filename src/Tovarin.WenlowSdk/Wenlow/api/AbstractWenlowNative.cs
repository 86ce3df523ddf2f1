namespace Tovarin.WenlowSdk.Wenlow.api;

public abstract class AbstractWenlowNative : IWenlowNative
{
    public abstract string? GetWenlow();

    public abstract void PutWenlow(string id);

    public virtual string? GenerateWenlow() => Guid.NewGuid().ToString();

    public abstract void ResetWenlow();
}
