using CorvexNet.Chain;
using Polly;
using Polly.Retry;

namespace CorvexNet.Framework.Implementation;

/// <summary>Registers the gateway's default policy: while there is a session, a 403 is tried again after 2, 4 and 8 seconds.</summary>
[Service(typeof(PolicySorvent2Classic))]
public sealed class PolicySorvent2Classic
{
    private static readonly ILogger Logger = HttpLog.Channel("Sorvent2");

    private readonly IConnectivity _connectivity;

    [Inject]
    public PolicySorvent2Classic(IPolicyRegistry registry, IConnectivity connectivity)
    {
        _connectivity = connectivity;
        registry.SetPolicy(Routes.Sorvent2, MakeDefaultPolicy());
    }

    public ResiliencePipeline<ResponseInstruction> MakeDefaultPolicy(int retryCount = 3)
    {
        if (retryCount == 0)
            return ResiliencePipeline<ResponseInstruction>.Empty;
        var retry = new RetryStrategyOptions<ResponseInstruction>
        {
            // An attempt that threw brought no answer: its error goes up at once.
            ShouldHandle = attempt =>
                new(
                    attempt.Outcome is { Exception: null, Result.IsForbidden: true }
                        && _connectivity.Sorvent2 != ConnectivityState.Disconnected
                ),
            MaxRetryAttempts = retryCount,
            BackoffType = DelayBackoffType.Exponential,
            Delay = TimeSpan.FromSeconds(2),
            OnRetry = attempt => LogRetry(attempt, retryCount),
        };
        return new ResiliencePipelineBuilder<ResponseInstruction> { TimeProvider = NetworkClock.Provider }
            .AddRetry(retry)
            .Build();
    }

    private static ValueTask LogRetry(OnRetryArguments<ResponseInstruction> attempt, int retryCount)
    {
        attempt.Context.Properties.TryGetValue(PolicyConnectionDecorator.RequestKey, out var instruction);
        Logger.LogDebug(
            "Request \"{0}\" failed with error code \"{1}\". Retry: {2}/{3}. Interval was: {4} seconds.",
            instruction?.Request.Route?.FullPath,
            attempt.Outcome.Result.ResponseCode,
            attempt.AttemptNumber + 1,
            retryCount,
            (int)attempt.RetryDelay.TotalSeconds
        );
        return ValueTask.CompletedTask;
    }
}
