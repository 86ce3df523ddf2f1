namespace CorvexNet.Framework;

/// <summary>A fresh folder under the system's temporary path, deleted with all it holds when it is disposed.</summary>
public sealed class TemporaryDirectory() : FileDirectory(Create()), IDisposable
{
    public void Dispose()
    {
        try
        {
            Directory.Delete(Resolve("")!, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The system clears its temporary path in the end.
        }
    }

    private static string Create() =>
        Directory
            .CreateDirectory(Path.Join(Path.GetTempPath(), Guid.NewGuid().ToString("B").ToUpperInvariant()))
            .FullName;
}
