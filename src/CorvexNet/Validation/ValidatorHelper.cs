namespace CorvexNet.Framework;

/// <summary>Checks that the validators of several services share.</summary>
public static class ValidatorHelper
{
    /// <summary>The kind of data that belongs to an account, whose id it carries.</summary>
    public const string AccountKind = "acc";

    /// <exception cref="InvalidDataException">The kind is missing, unknown or names no account.</exception>
    public static void IsKindValid(SorventKind? kind)
    {
        if (kind is null)
            throw new InvalidDataException("Kind was null.");
        if (kind.Value != AccountKind)
            throw new InvalidDataException($"Kind value \"{kind.Value}\" is not in the list of known kinds");
        if (!long.TryParse(kind.Id, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            throw new InvalidDataException("Kind Id needs to be an accountId.");
    }
}
