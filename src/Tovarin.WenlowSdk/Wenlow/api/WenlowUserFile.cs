using Tovarin.CommonSdk.Utils;

namespace Tovarin.WenlowSdk.Wenlow.api;

/// <summary>
/// The id that the firm's apps share on this computer: one file in a folder private to the user.
/// </summary>
public sealed class WenlowUserFile(string folder) : AbstractWenlowNative
{
    private string File => Path.Combine(PrivateFolder.Ensure(folder), "wenlow");

    public override string? GetWenlow() => System.IO.File.Exists(File) ? System.IO.File.ReadAllText(File).Trim() : null;

    public override void PutWenlow(string id) => System.IO.File.WriteAllText(File, id);

    public override string? GenerateWenlow() => Guid.NewGuid().ToString().ToUpperInvariant();

    public override void ResetWenlow() => System.IO.File.Delete(File);
}
