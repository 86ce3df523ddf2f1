using Tamsik;

namespace Tovarin.WenlowSdk.Wenlow.api;

/// <summary>An id derived from the device's own, so the same device always gives the same one; it stores nothing.</summary>
public sealed class WenlowStandalone : AbstractWenlowNative
{
    private string? _wenlow;

    public override string? GetWenlow() => _wenlow;

    /// <exception cref="FormatException">The id is no GUID.</exception>
    public override void PutWenlow(string id) => _wenlow = Guid.Parse(id).ToString();

    /// <summary>The device's GUID with "3000" as its third group; a random one when the device's id is none.</summary>
    public override string? GenerateWenlow()
    {
        var groups = (Guid.TryParse(Device.Id, out var device) ? device : Guid.NewGuid()).ToString().Split('-');
        return $"{groups[0]}-{groups[1]}-3000-{groups[3]}-{groups[4]}";
    }

    public override void ResetWenlow() => _wenlow = null;
}
