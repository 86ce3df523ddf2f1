/*
 * Posts several resource updates in one request and gets a list of outputs. InventoryValidators
 * refuses an empty batch.
 */
namespace CorvexNet.Inventory;

/// <summary>Makes several changes, each with a description of its own.</summary>
[Interesting, SorventTypeReference(typeof(IReadOnlyList<BatchResourceUpdateOutput>))]
public sealed class InventoryBatchWriteRequest(BatchResourceUpdateInput body, TextMap? headers = null)
    : GatewayRequest<BatchResourceUpdateInput, IReadOnlyList<BatchResourceUpdateOutput>>(
        Routes.Inventory,
        "updateResourcesBatch",
        body,
        headers
    )
{
    /// <summary>
    /// Names the element type of the answered list for ahead-of-time compilation.
    /// </summary>
    internal static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<BatchResourceUpdateOutput>();
}
