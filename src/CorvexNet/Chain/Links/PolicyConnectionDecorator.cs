using CorvexNet.Chain;
using Polly;

namespace CorvexNet.Framework.Implementation;

/// <summary>Sends each request under the retry policy that is registered closest to its route.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class PolicyConnectionDecorator(IPolicyRegistry registry) : ChainLink
{
    /// <summary>Under this key a policy finds the request in its context.</summary>
    public static readonly ResiliencePropertyKey<RequestInstruction> RequestKey = new("Request");

    /// <summary>Under this key a policy finds the request's progress receiver in its context.</summary>
    public static readonly ResiliencePropertyKey<IProgress<IProgressInformation>?> ProgressKey = new("Progress");

    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction requestInstruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        ArgumentNullException.ThrowIfNull(requestInstruction);
        if (FindPolicy(requestInstruction.Request) is not { } policy)
            return await PassOn(requestInstruction, cancellationToken, progress);

        // The links below keep their state on the caller's thread, so a retry must return to it.
        var context = ResilienceContextPool.Shared.Get(continueOnCapturedContext: true, cancellationToken);
        try
        {
            context.Properties.Set(RequestKey, requestInstruction);
            context.Properties.Set(ProgressKey, progress);
            return await policy.ExecuteAsync(SendCoreAsync, context);
        }
        finally
        {
            ResilienceContextPool.Shared.Return(context);
        }
    }

    protected override ChainLink Copy() => new PolicyConnectionDecorator(registry);

    private ValueTask<ResponseInstruction> SendCoreAsync(ResilienceContext context) =>
        new(
            PassOn(
                context.Properties.GetValue(RequestKey, null!),
                context.CancellationToken,
                context.Properties.GetValue(ProgressKey, null)
            )
        );

    private ResiliencePipeline<ResponseInstruction>? FindPolicy(IHttpRequest request)
    {
        var route =
            request.Route
            ?? throw new InvalidOperationException($"The request \"{request.Command}\" do not have a Route.");
        Logger.LogTrace("The route for the request \"{0}\" is \"{1}\".", request.Command, route.FullPath);
        var policy =
            Lookup(route, request.Command)
            ?? route.SelfAndAncestors().Select(node => Lookup(node, null)).FirstOrDefault(found => found is not null);
        if (policy is null)
            Logger.LogDebug(
                "No policy was found for the request \"{0}\" and the route \"{1}\".",
                request.Command,
                route.FullPath
            );
        return policy;
    }

    private ResiliencePipeline<ResponseInstruction>? Lookup(IRoute route, string? command)
    {
        if (registry.TryGetPolicy(route, command, out var policy))
            Logger.LogDebug("A policy was found for the route: \"{0}\".", route.FullPath);
        else if (command is null)
            Logger.LogTrace("No policy was found for the route \"{0}\".", route.FullPath);
        else
            Logger.LogTrace("No policy was found for the route \"{0}\" and command \"{1}\".", route.FullPath, command);
        return policy;
    }
}
