using Polly;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IPolicyRegistry"/>
[Service(typeof(IPolicyRegistry))]
public sealed class PolicyRegistry : IPolicyRegistry
{
    private readonly ConcurrentDictionary<
        (IRoute Route, string Command),
        ResiliencePipeline<ResponseInstruction>
    > _registry = new();

    public bool TryGetPolicy(
        IRoute route,
        string? command,
        [NotNullWhen(true)] out ResiliencePipeline<ResponseInstruction>? policy
    ) => _registry.TryGetValue(KeyOf(route, command), out policy);

    public void SetPolicy(IRoute route, string? command, ResiliencePipeline<ResponseInstruction> policy) =>
        _registry[KeyOf(route, command)] = policy;

    public void SetPolicy(IRoute route, string? command, ResiliencePipeline policy) =>
        SetPolicy(route, command, new ResiliencePipelineBuilder<ResponseInstruction>().AddPipeline(policy).Build());

    private static (IRoute, string) KeyOf(IRoute route, string? command) =>
        (route ?? throw new ArgumentNullException(nameof(route)), command ?? "");
}
