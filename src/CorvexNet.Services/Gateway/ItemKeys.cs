namespace CorvexNet;

/// <summary>The form that the backend demands of the keys of stored items and of resources.</summary>
internal static class ItemKeys
{
    private static readonly Predicate<string> Pattern = ValidationHelper.CreatePredicate(@"^[A-Z0-9_]+\z");

    /// <exception cref="InvalidDataException">The key has another form.</exception>
    public static void Check(string? key, int maxLength)
    {
        if (string.IsNullOrEmpty(key))
            throw new InvalidDataException("An item key was null or empty.");
        if (key.Length > maxLength)
            throw new InvalidDataException(
                $"Key \"{key}\" had length {key.Length} which is longer than the maximum, {maxLength}."
            );
        if (!Pattern(key))
            throw new InvalidDataException(
                $"Key \"{key}\" is not valid. Item keys can only include uppercase alphanumeric and underscore characters."
            );
    }
}
