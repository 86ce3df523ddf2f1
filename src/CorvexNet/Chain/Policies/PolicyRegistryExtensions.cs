using Polly;

namespace CorvexNet.Framework;

/// <summary>Sets the policy of a whole route.</summary>
public static class PolicyRegistryExtensions
{
    public static void SetPolicy(
        this IPolicyRegistry registry,
        IRoute route,
        ResiliencePipeline<ResponseInstruction> policy
    ) => registry.SetPolicy(route, "", policy);

    public static void SetPolicy(this IPolicyRegistry registry, IRoute route, ResiliencePipeline policy) =>
        registry.SetPolicy(route, "", policy);
}
