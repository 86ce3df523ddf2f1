/*
 * Checks each kind of inventory request with a method of its own, marked as a validator. After the
 * kind, it goes through the body and throws InvalidDataException at the first breach it finds.
 * Writes and batches share ValidateChanges, and merges share its key check.
 */
namespace CorvexNet.Inventory;

/// <summary>Stops an inventory request that the backend would refuse before it is sent.</summary>
[Interesting]
public static class InventoryValidators
{
    /// <summary>
    /// Inclusive: a key of 16 characters passes and one of 17 throws.
    /// </summary>
    public const int MaxResourceKeyLength = 16;

    [Validator]
    public static void ValidateInventoryRead(InventoryReadRequest request) =>
        ValidatorHelper.IsKindValid(request.Body.Kind);

    [Validator]
    public static void ValidateInventoryWrite(InventoryWriteRequest request)
    {
        ValidatorHelper.IsKindValid(request.Body.Kind);
        ValidateChanges(request.Body.Resources);
    }

    [Validator]
    public static void ValidateInventoryBatchWrite(InventoryBatchWriteRequest request)
    {
        ValidatorHelper.IsKindValid(request.Body.Kind);
        // Each update must also hold a change of its own, which ValidateChanges sees to.
        if (request.Body.Updates.Count == 0)
            throw new InvalidDataException("Batch update must contain at least one update.");
        foreach (var update in request.Body.Updates)
            ValidateChanges(update.Resources);
    }

    [Validator]
    public static void ValidateInventoryMerge(InventoryMergeRequest request)
    {
        ValidatorHelper.IsKindValid(request.Body.Kind);
        // No contributions at all is allowed, and so are amounts of zero, unlike in a write.
        foreach (var (contributor, contribution) in request.Body.Contributions)
        {
            if (!InventoryMergeInput.IsContributorKept(contributor))
                throw new InvalidDataException("Contributor is too long.");
            if (contribution.Count is <= 0 or > InventoryContribution.MaxCount)
                throw new InvalidDataException("Contribution count is out of range.");
            foreach (var key in contribution.Resources.Keys)
                IsResourceKeyValid(key);
        }
        foreach (var contributor in request.Body.Known)
            if (!InventoryMergeInput.IsContributorKept(contributor))
                throw new InvalidDataException("Contributor is too long.");
        // LedgerDigest writes 16 lowercase digits and compares digests as exact strings, so an
        // uppercase one could not match. An empty list passes and asks for the whole ledger.
        foreach (var digest in request.Body.Digests)
            if (digest.Length != LedgerDigest.Length || !digest.All(char.IsAsciiHexDigitLower))
                throw new InvalidDataException("Digest is malformed.");
    }

    /// <exception cref="InvalidDataException">It is not.</exception>
    public static void IsResourceKeyValid(string? key) => ItemKeys.Check(key, MaxResourceKeyLength);

    private static void ValidateChanges(IReadOnlyDictionary<string, long> changes)
    {
        if (changes.Count == 0)
            throw new InvalidDataException("Resources must contain at least one element.");
        foreach (var (key, change) in changes)
        {
            IsResourceKeyValid(key);
            // Changes are differences, so -5 passes as a decrease, while 0 would do nothing and is
            // refused.
            if (change == 0)
                throw new InvalidDataException("Resource did not change value.");
        }
    }
}
