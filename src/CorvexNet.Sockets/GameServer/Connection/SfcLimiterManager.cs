using CorvexNet.Sockets.GameServer;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcLimiterManager"/>
[Service(typeof(ISfcLimiterManager))]
public sealed class SfcLimiterManager : ISfcLimiterManager
{
    private readonly IAccountInformation _accountInformation;
    private readonly ISfcLimiter _sfcLimiter;
    private readonly ISfcRequestManager _sfcRequestManager;
    private readonly ILogger _logger;
    private long? _lastAccountId;

    [Inject]
    public SfcLimiterManager(
        IAccountInformation account,
        ISfcLimiter limiter,
        ISfcRequestManager requests,
        [Optional] ILogger? parent = null
    )
    {
        _accountInformation = account;
        _sfcLimiter = limiter;
        _sfcRequestManager = requests;
        _logger = SfcLogging.Child(parent, "LimiterManager");
    }

    public async Task InitializeAsync()
    {
        if (_sfcLimiter.IsDisabled)
        {
            _sfcLimiter.ClearQueue();
            _lastAccountId = null;
            return;
        }
        var current = _accountInformation.Identifier;
        if (_lastAccountId is not null && _lastAccountId != current)
        {
            _logger.LogDebug("User reconnected with a different account.");
            _sfcLimiter.ClearQueue();
        }
        _lastAccountId = current;
        try
        {
            await FetchAsync();
        }
        catch (Exception failure)
        {
            _logger.LogError(failure, "Could not initialize the rate limiter.");
            throw;
        }
    }

    private async Task FetchAsync()
    {
        var request = new RateLimiterRequest();
        var limit = _sfcLimiter.GetLimit(request.Id);
        if (limit.State != LimitState.None && limit.Remaining > TimeSpan.Zero)
            return;
        var response = await ISfcRequestManagerExtensions.SendAsync(
            _sfcRequestManager,
            request,
            CancellationToken.None
        );
        if (request.IsError || request.IsCancelled)
            return;
        List<LimitCommand> commands = [];
        foreach (var info in response?.Limits ?? [])
            commands.Add(new LimitCommand(info.Key ?? "", info.NextCallTime));
        _sfcLimiter.Initialize(commands);
    }
}
