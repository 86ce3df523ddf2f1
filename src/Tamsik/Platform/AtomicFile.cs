namespace Tamsik.Platform;

/// <summary>Writes files that must survive a crash.</summary>
public static class AtomicFile
{
    /// <summary>Replaces a file so that a crash leaves the old bytes or the new, never a mixture.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        new FileInfo(path).Directory?.Create();
        var draft = path + ".tmp";
        using (var file = File.Create(draft))
        {
            try
            {
                file.Write(bytes);
                // Otherwise the rename can reach the disk before the data does.
                file.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                // A draft cut short by a full disk would only hold on to the room that is missing.
                file.Dispose();
                File.Delete(draft);
                throw;
            }
        }
        File.Move(draft, path, overwrite: true);
    }
}
