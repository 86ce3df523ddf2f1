using Polly;

namespace CorvexNet.Framework;

/// <summary>The retry policies of routes and commands. A null or empty command stands for every command of the route.</summary>
public interface IPolicyRegistry
{
    bool TryGetPolicy(
        IRoute route,
        string? command,
        [NotNullWhen(true)] out ResiliencePipeline<ResponseInstruction>? policy
    );
    void SetPolicy(IRoute route, string? command, ResiliencePipeline<ResponseInstruction> policy);

    /// <summary>Sets a policy that does not look at the answer, such as <see cref="ResiliencePipeline.Empty"/>.</summary>
    void SetPolicy(IRoute route, string? command, ResiliencePipeline policy);
}
