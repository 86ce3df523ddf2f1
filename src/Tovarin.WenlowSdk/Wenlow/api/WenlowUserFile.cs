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

    /// <summary>An id is a GUID's 36 characters; the file is shared with other programs, so more is not read.</summary>
    private const int LongestFile = 256;

    private bool _isOutOfReach;

    public override string? GetWenlow()
    {
        string? id = null;
        Reach(file => id = System.IO.File.Exists(file) ? ReadId(file) : null);
        return id;
    }

    /// <exception cref="IOException">The file holds more than an id, or is no file, and is left as it is.</exception>
    private static string ReadId(string file)
    {
        try
        {
            return Tamsik.Platform.RegularFile.ReadAllText(file, LongestFile).Trim();
        }
        catch (Tamsik.Platform.NotARegularFileException other)
        {
            throw new IOException(other.Message, other);
        }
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
