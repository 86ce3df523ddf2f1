using tov.analytics.@event;
using Tovarin.AnalyticsSdk.Logging;
using Tovarin.AnalyticsSdk.Store;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Http.Extensions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk;

/// <summary>
/// Decides when encoded events leave the device. A purchase, a move to the background or a full queue makes a
/// batch at once; otherwise a short quiet time or a longer maximum wait does. A 2xx or 4xx answer ends a batch;
/// anything else keeps it until the network is next seen up.
/// </summary>
public class AnalyticsSender : IDisposable
{
    private static readonly Logger Logger = LoggerManager.GetLogger<AnalyticsSender>();

    private readonly IAnalyticsStore analyticsStore;
    private readonly AnalyticsWebService webService;
    private readonly int maxEvents;
    private readonly int idleSendTimeoutMs;
    private readonly int maxTimeBetweenSendMs;
    private readonly IExecutor executor;
    private readonly AnalyticsStatus analyticsStatus;
    private readonly VersionInfo analyticsVersionInfo;
    private readonly ReentranceProtect prepareMessageBoxReentranceProtect = new();
    private readonly ReentranceProtect checkPendingsReentranceProtect = new();
    private IFuture? idleTimerTask;
    private IFuture? fullTimerTask;

    public AnalyticsSender(
        IAnalyticsStore analyticsStore,
        IExecutor executor,
        AnalyticsStatus analyticsStatus,
        AnalyticsWebService webService,
        VersionInfo analyticsVersionInfo,
        int maxEvents,
        int idleSendTimeoutMs,
        int maxTimeBetweenSendMs
    )
    {
        this.analyticsStore = analyticsStore;
        this.executor = executor;
        this.analyticsStatus = analyticsStatus;
        this.webService = webService;
        this.analyticsVersionInfo = analyticsVersionInfo;
        this.maxEvents = maxEvents;
        this.idleSendTimeoutMs = idleSendTimeoutMs;
        this.maxTimeBetweenSendMs = maxTimeBetweenSendMs;
        analyticsStatus.AddHandler(OnNetworkStatus, [AnalyticsStatusType.Network]);
    }

    public bool MaskIpAddress { get; set; }

    /// <param name="queue">False sends the event alone at once; such a batch has no file and is gone if its upload fails.</param>
    public void SendEvent(byte[] bytes, Type recordType, int schemaId, bool queue)
    {
        if (queue)
        {
            QueueAvroEvent(bytes, recordType, schemaId);
            return;
        }
        var boxer = new AvroMessageBoxer(analyticsVersionInfo, MaskIpAddress);
        boxer.Add(schemaId, bytes);
        SendMessageBox(boxer.CreateAvroMessageBox());
    }

    /// <summary>Packs everything queued into one batch and sends it.</summary>
    public void PrepareMessageBox() =>
        prepareMessageBoxReentranceProtect.Execute(() =>
        {
            Interlocked.Exchange(ref fullTimerTask, null)?.Cancel();
            if (analyticsStore.EnqueueMessageBox(MaskIpAddress) is { } box)
            {
                SendMessageBox(box);
            }
        });

    public virtual void Dispose()
    {
        Volatile.Read(ref idleTimerTask)?.Cancel();
        Volatile.Read(ref fullTimerTask)?.Cancel();
        GC.SuppressFinalize(this);
    }

    private void QueueAvroEvent(byte[] bytes, Type recordType, int schemaId)
    {
        try
        {
            Interlocked.Exchange(ref idleTimerTask, null)?.Cancel();
            analyticsStore.EnqueueMessage(schemaId, bytes);
            var flushesAtOnce = recordType == typeof(Transaction) || recordType == typeof(AppBackgrounded);
            if (!flushesAtOnce && analyticsStore.QueuedMessagesCount < maxEvents)
            {
                if (Volatile.Read(ref fullTimerTask) == null)
                {
                    Volatile.Write(ref fullTimerTask, executor.Execute(maxTimeBetweenSendMs, IdleTimerEvent));
                }
                Volatile.Write(ref idleTimerTask, executor.Execute(idleSendTimeoutMs, IdleTimerEvent));
                return;
            }
            PrepareMessageBox();
        }
        catch (Exception error)
        {
            Logger.Error(error, "An error occurred queuing a {0} event", recordType.Name);
        }
    }

    private void IdleTimerEvent() => executor.Execute(PrepareMessageBox);

    private void SendMessageBox(AvroMessageBox box)
    {
        if (box.Queued)
        {
            return;
        }
        box.Queued = true;
        webService
            .Post(box.AvroBytes)
            .OnStatus(200, 300, _ => Delivered(box))
            .OnStatus(400, 500, response => Refused(box, response))
            .OnUnhandledStatus(_ => Kept(box))
            .Catch(error => Failed(box, error));
    }

    private void Delivered(AvroMessageBox box)
    {
        box.Queued = false;
        // Removed before the status changes, so the pending check that follows never sends it again.
        analyticsStore.RemoveMessageBox(box);
        analyticsStatus.Network = AnalyticsStatusNetwork.Up;
    }

    /// <summary>The collector cannot use the batch; it is dropped for good.</summary>
    private void Refused(AvroMessageBox box, HttpResponse response)
    {
        box.Queued = false;
        // The batch itself carries receipts and user ids, so only its identity goes to the log.
        AnalyticsLogWriter.Suppress(() =>
            Logger.Warn(
                "Analytics bad request: batch {0}, status {1}, {2} bytes",
                box.Id,
                response.StatusCode,
                box.AvroBytes.Length
            )
        );
        analyticsStore.RemoveMessageBox(box);
        analyticsStatus.Network = AnalyticsStatusNetwork.Up;
    }

    private void Kept(AvroMessageBox box)
    {
        box.Queued = false;
        analyticsStatus.Network = AnalyticsStatusNetwork.Down;
    }

    private void Failed(AvroMessageBox box, Exception error)
    {
        AnalyticsLogWriter.Suppress(() =>
        {
            if (error is HttpServiceTimeoutException)
            {
                Logger.Debug("Unable to send events at this time: {0}", error.Message);
            }
            else
            {
                Logger.Warn(error, "An error occurred sending an event");
            }
        });
        analyticsStatus.Network = AnalyticsStatusNetwork.Down;
        box.Queued = false;
    }

    private void OnNetworkStatus(AnalyticsStatus status)
    {
        if (status.Network == AnalyticsStatusNetwork.Up)
        {
            CheckPendings();
        }
    }

    /// <summary>Sends every stored batch that is not in flight, after reloading the files.</summary>
    private void CheckPendings() =>
        checkPendingsReentranceProtect.Execute(() =>
        {
            analyticsStore.Reload();
            foreach (var box in analyticsStore.QueuedMessageBoxes)
            {
                if (!box.Queued)
                {
                    SendMessageBox(box);
                }
            }
        });
}
