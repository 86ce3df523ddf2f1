/*
 * Checks the kind and the item keys of storage writes and reads, and ends at the first fault by
 * throwing. Both paths share one key check, so a key that can be written can also be asked for.
 */
namespace CorvexNet.Storage;

/// <summary>Stops a storage request that the backend would refuse before it is sent.</summary>
[Interesting]
public static class StorageValidators
{
    private const int MaxKeyLength = 10;

    [Validator]
    public static void ValidateStorageWrite(StorageWriteRequest request)
    {
        ValidatorHelper.IsKindValid(request.Body.Kind);
        // An empty write is refused, while a read without keys passes, as its loop then has
        // nothing to check.
        if (request.Body.Items.Count == 0)
            throw new InvalidDataException("Items must contain at least one element.");
        foreach (var (key, item) in request.Body.Items)
        {
            IsItemKeyValid(key);
            if (item is null)
                throw new InvalidDataException("Null StorageItem in Items.");
        }
    }

    [Validator]
    public static void ValidateStorageRead(StorageReadRequest request)
    {
        ValidatorHelper.IsKindValid(request.Body.Kind);
        foreach (var key in request.Body.ItemKeys)
            IsItemKeyValid(key);
    }

    /// <exception cref="InvalidDataException">It is not.</exception>
    public static void IsItemKeyValid(string? key) => ItemKeys.Check(key, MaxKeyLength);
}
