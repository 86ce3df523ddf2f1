using System.Text.RegularExpressions;

namespace CorvexNet.Storage;

/// <summary>Stops a storage request that the backend would refuse before it is sent.</summary>
[Interesting]
public static partial class StorageValidators
{
    private const int MaxKeyLength = 10;

    [GeneratedRegex("^[A-Z0-9_]+$", RegexOptions.CultureInvariant | RegexOptions.Singleline)]
    private static partial Regex ItemKeyRegex { get; }

    [Validator]
    public static void ValidateStorageWrite(StorageWriteRequest request)
    {
        ValidatorHelper.IsKindValid(request.Body.Kind);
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
    public static void IsItemKeyValid(string? key)
    {
        if (string.IsNullOrEmpty(key))
            throw new InvalidDataException("An item key was null or empty.");
        if (key.Length > MaxKeyLength)
            throw new InvalidDataException(
                $"Key \"{key}\" had length {key.Length} which is longer than the maximum, {MaxKeyLength}."
            );
        if (!ItemKeyRegex.IsMatch(key))
            throw new InvalidDataException(
                $"Key \"{key}\" is not valid. Item keys can only include uppercase alphanumeric and underscore characters."
            );
    }
}
