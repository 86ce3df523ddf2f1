using System.Security.Cryptography;

namespace CorvexNet.Framework.Implementation;

/// <summary>Makes a connected pair of local stream sockets, through a socket file that is gone again afterwards.</summary>
public static class SocketPairHelper
{
    // The platform keeps a socket's path in a fixed field; Linux allows 108 bytes and macOS 104, terminator included.
    private const int MaxPathBytes = 100;

    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Socket");

    public static void Create(out Socket socket0, out Socket socket1)
    {
        var name = "s" + Convert.ToBase64String(RandomNumberGenerator.GetBytes(6)).Replace('/', '_');
        var path = PathUtilities.Combine(PathFinder.TemporaryCacheInternal, name);
        DirectoryInfo? fallback = null;
        if (Encoding.UTF8.GetByteCount(path) > MaxPathBytes)
        {
            // A long data folder: a folder of our own under the system's temporary folder, readable by us alone.
            fallback = Directory.CreateTempSubdirectory("cvnet");
            path = Path.Combine(fallback.FullName, name);
        }
        Logger.LogTrace("Creating UNIX socket at path \"{0}\".", path);
        socket0 = socket1 = null!;
        try
        {
            Connect(path, out socket0, out socket1);
        }
        finally
        {
            TryDelete(path);
            if (fallback is not null)
                TryDelete(fallback.FullName);
        }
    }

    private static void Connect(string path, out Socket socket0, out Socket socket1)
    {
        Socket? accepted = null;
        Socket? connecting = null;
        try
        {
            using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            var endPoint = new UnixEndPoint(path);
            listener.Bind(endPoint);
            listener.Listen(1);
            connecting = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            connecting.Connect(endPoint);
            accepted = listener.Accept();
            (socket0, socket1) = (accepted, connecting);
        }
        catch
        {
            connecting?.Close();
            accepted?.Close();
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path);
            else
                File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A leftover socket file holds nothing and harms nothing.
        }
    }
}
