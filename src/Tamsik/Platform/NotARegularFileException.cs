namespace Tamsik.Platform;

/// <summary>
/// Something that stands where a file belongs and cannot be it: a pipe, a device, or a file far larger than any of its
/// kind. It is as damaged as a file whose bytes are wrong.
/// </summary>
public sealed class NotARegularFileException(string path, string reason)
    : Exception($"{path} cannot be read as a file: {reason}.")
{
    /// <summary>What stands there instead, without the path.</summary>
    public string Reason => reason;
}
