using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Http;

/// <summary>
/// Keeps each request in a queue folder while it is in flight, and sends what an earlier run left there again.
/// </summary>
public sealed class PersistentHttpService : ObsoleteHttpService
{
    private static readonly Logger Log = LoggerManager.GetLogger<PersistentHttpService>();

    private readonly IHttpService _service;
    private readonly string? _queueDir;

    public PersistentHttpService(IHttpService service, string queueDir)
    {
        _service = service;
        try
        {
            _queueDir = Directory.CreateDirectory(queueDir).FullName;
        }
        catch (Exception failure)
        {
            Log.Error(failure, "Could not create queue directory, http request persistence will be disabled!");
            return;
        }
        SendLeftovers();
    }

    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        if (_queueDir is null)
            return _service.Request(request);
        string? file = null;
        try
        {
            file = NewQueueFile();
            File.WriteAllText(file, JsonConvert.SerializeObject(request), Encoding.UTF8);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The queue folder was taken away, refused or full: the request is not sent, and its caller hears why
            // through the future, as it would hear of any other failure.
            if (file is not null)
                TryDelete(file);
            Log.Error(
                failure,
                "Could not keep the request to {0} in the queue folder: {1}",
                request.Uri,
                failure.Message
            );
            return Failed(
                new HttpServiceException("Could not keep the request in the queue folder: " + failure.Message, failure)
            );
        }
        return SendAndForget(request, file);
    }

    private static IFuture<HttpResponse> Failed(Exception failure)
    {
        var future = new SynchronousExecutor().CreateSettableFuture<HttpResponse>();
        future.Exception = failure;
        return future;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
    }

    private IFuture<HttpResponse> SendAndForget(HttpRequest request, string file)
    {
        var sent = _service.Request(request);
        sent.Then(() => File.Delete(file)).Catch(_ => File.Delete(file));
        return sent;
    }

    /// <summary>Oldest first. A file that does not read back as a request is logged and deleted.</summary>
    private void SendLeftovers()
    {
        foreach (var file in Directory.GetFiles(_queueDir!).OrderBy(name => name, StringComparer.Ordinal))
        {
            HttpRequest? request;
            try
            {
                request = JsonConvert.DeserializeObject<HttpRequest>(File.ReadAllText(file, Encoding.UTF8));
            }
            catch (Exception failure) when (failure is JsonException or IOException)
            {
                request = null;
                Log.Warn(failure, "Dropping the unreadable queued request {0}: {1}", file, failure.Message);
            }
            if (request?.Uri is null)
                File.Delete(file);
            else
                SendAndForget(request, file);
        }
    }

    /// <summary>Named by the current ticks; two requests in one tick take the next free number.</summary>
    private string NewQueueFile()
    {
        for (var ticks = DateTime.Now.Ticks; ; ticks++)
        {
            var file = Path.Combine(_queueDir!, ticks.ToString(CultureInfo.InvariantCulture));
            try
            {
                using (new FileStream(file, FileMode.CreateNew)) { }
                return file;
            }
            catch (IOException) when (File.Exists(file)) { }
        }
    }
}
