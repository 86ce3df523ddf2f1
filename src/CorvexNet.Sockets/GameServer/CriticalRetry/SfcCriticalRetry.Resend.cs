/*
 * Re-sends the requests that Save left on disk. RetryAsync lists the kept files by creation time
 * and passes them one at a time to ResendAsync, which reads the file, checks the request and sends
 * it. A file is deleted once its request is sent, unusable or unwanted, and stays when the disk or
 * the send fails, so a later run meets it again. The outcomes gather in one SfcCriticalRetryArgs,
 * raised at the end.
 */
namespace CorvexNet.Framework.Implementation;

public sealed partial class SfcCriticalRetry
{
    public async Task RetryAsync()
    {
        // Held in a local because a directory change can replace _directory during the awaits
        // below; listing, reading and deleting must stay in one folder.
        var directory = _directory;
        List<string> files;
        try
        {
            // The spread runs the scan inside the try, so a missing folder is caught here, and the
            // list is complete before any file is deleted.
            files =
            [
                .. KeptFiles(directory).OrderBy(name => directory.GetTime(FileType.File, FileTime.Creation, name)),
            ];
        }
        catch (DirectoryNotFoundException)
        {
            Logger.LogTrace("Directory didn't exist, nothing critical to re-send.");
            return;
        }
        var args = new SfcCriticalRetryArgs();
        Logger.LogDebug("Re-sending {0} request{1}.", files.Count, files.Count >= 2 ? "s" : "");
        foreach (var name in files)
            await ResendAsync(directory, name, args);
        if (args.SentRequests.Count > 0 || args.SkippedRequests.Count > 0)
            CriticalRetriesSent?.Invoke(this, args);
    }

    private async Task ResendAsync(IDirectory directory, string name, SfcCriticalRetryArgs args)
    {
        if (!TryRead(directory, name, out var packet))
            return;
        // A failed checksum arrives here as a null packet, since TryRead returns true for it.
        if (packet?.Payload is not Command command)
        {
            Logger.LogError("Discarding - Command read from file \"{0}\" appears to be corrupted or missing.", name);
            Delete(directory, name);
            return;
        }
        if (command.Payload is null)
        {
            Logger.LogDebug("Discarding - Could not create a request from the file \"{0}\".", name);
            Delete(directory, name);
            return;
        }
        var request = (SfcRequest)command.Payload;
        if (ShouldSkip(request))
        {
            args.SkippedRequests.Add(request);
            Delete(directory, name);
            return;
        }
        // The id from the earlier save is cleared; the file is still found by its name. The
        // Critical mark makes Save ignore this request, so no second file is written for it.
        request.SequenceId = SfcRequest.SequenceIdUnset;
        request.Retry = SfcRequest.RetryState.Critical;
        try
        {
            await _sfcRequestManager.SendAsync(request, CancellationToken.None);
        }
        catch (Exception)
        {
            // Kept for a later re-send.
            args.SkippedRequests.Add(request);
            // SkippedRequests also holds requests whose files were deleted, so being in that list
            // does not tell whether a file remains.
            return;
        }
        args.SentRequests.Add(request);
        Logger.LogDebug("Removed the file \"{0}\".", name);
        Delete(directory, name);
    }

    /// <summary>False when there is nothing to re-send from the file now.</summary>
    private static bool TryRead(IDirectory directory, string name, out Packet? packet)
    {
        packet = null;
        // Copied to memory first, so the file is closed again before the Delete below.
        using var contents = new MemoryStream();
        try
        {
            using var file = directory.Open(name, FileMode.Open, FileAccess.Read, FileShare.Read);
            file.CopyTo(contents);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The disk refused it now; the file may well be sound, so it waits for a later try.
            Logger.LogWarning(failure, "Keeping - Couldn't read file \"{0}\" now.", name);
            return false;
        }
        contents.Position = 0;
        try
        {
            if (
                SfcCriticalRetrySerializer.ReadAndValidateCrc(
                    contents,
                    SfcCriticalRetrySerializer.ReadFile,
                    out var read
                )
            )
                packet = read;
            return true;
        }
        catch (Exception failure)
        {
            Logger.LogError(failure, "Discarding - Couldn't deserialize file \"{0}\".", name);
            Delete(directory, name);
            return false;
        }
    }

    private bool ShouldSkip(SfcRequest request)
    {
        var name = request.GetType().Name;
        if (!request.IsValid())
        {
            Logger.LogDebug("Discarding - Request \"{0}\" failed its validation process.", name);
            return true;
        }
        // A device change drops only Low requests: with last device "A" and current device "B", a
        // valid Low one is discarded and a valid High one is sent.
        if (
            request.CriticalLevel == CriticalLevel.Low
            && !string.Equals(_lastDeviceUid, _deviceInformation.DeviceUid, StringComparison.Ordinal)
        )
        {
            Logger.LogDebug("Discarding - User logged into another device and \"{0}\" was not critical enough.", name);
            return true;
        }
        return false;
    }

    private static void Delete(IDirectory directory, string name) =>
        directory.Remove(FileType.File, name, recurse: false);
}
