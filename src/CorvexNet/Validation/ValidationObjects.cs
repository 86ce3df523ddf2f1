namespace CorvexNet.Framework;

/// <summary>The patterns that the texts of the framework's records must match.</summary>
public static class ValidationObjects
{
    /// <summary>Game and environment keys.</summary>
    /// <remarks>Anchored at the very end: "$" would also pass a key followed by a line feed.</remarks>
    public static readonly Predicate<string> Predicate0 = ValidationHelper.CreatePredicate(@"^[a-z][a-z0-9]*\z");
}
