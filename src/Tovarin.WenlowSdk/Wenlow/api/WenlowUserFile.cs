using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.WenlowSdk.Wenlow.api;

/// <summary>
/// The id that the firm's apps share on this computer: one file in a folder private to the user. Where that folder
/// cannot be had, the id is this app's alone, which is said once.
/// </summary>
public sealed class WenlowUserFile(string folder) : AbstractWenlowNative
{
    private static readonly Logger Log = LoggerManager.GetLogger<WenlowUserFile>();

    private bool _isOutOfReach;

    public override string? GetWenlow()
    {
        string? id = null;
        Reach(file => id = System.IO.File.Exists(file) ? System.IO.File.ReadAllText(file).Trim() : null);
        return id;
    }

    public override void PutWenlow(string id) => Reach(file => System.IO.File.WriteAllText(file, id));

    public override string? GenerateWenlow() => Guid.NewGuid().ToString().ToUpperInvariant();

    public override void ResetWenlow() => Reach(System.IO.File.Delete);

    private void Reach(Action<string> use)
    {
        if (_isOutOfReach)
            return;
        try
        {
            use(Path.Combine(PrivateFolder.Ensure(folder), "wenlow"));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _isOutOfReach = true;
            Log.Warn(
                $"The id that the firm's apps share cannot be kept in {folder}, so this app keeps its own: "
                    + failure.Message
            );
        }
    }
}
