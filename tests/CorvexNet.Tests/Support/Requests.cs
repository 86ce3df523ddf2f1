/*
 * Supplies sample requests for the tests; Login reuses Call with another command, kind and set of
 * attributes.
 */
using CorvexNet.Requests.Attributes;

namespace CorvexNet.Tests;

internal class Call(string command = "read", string kind = "acc")
    : HttpRequestNg<SorventKind, SorventKind>(
        Shelf,
        HttpMethod.Post,
        command,
        new Dictionary<string, string> { ["X-Own"] = "mine" },
        new SorventKind(kind, 42)
    )
{
    public static readonly IRoute Shelf = new Route(Routes.Sorvent2, "shelf", "SHELF");
}

[TokenModifier, SecretBody, SendWhenDisconnected, SendWhenDisconnectedRefreshable]
internal sealed class Login() : Call("login", kind: "hunter2");

[Interesting]
internal static class Validators
{
    /// <summary>
    /// Validators apply to the exact type of their first parameter, so Login, though derived from
    /// Call, is not checked here.
    /// </summary>
    [Validator]
    public static void Validate(Call call, IConnectivity connectivity) => ValidatorHelper.IsKindValid(call.Body);
}
