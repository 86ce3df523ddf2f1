namespace CorvexNet.Store;

/// <summary>The forms that the backend demands of a subscription's texts.</summary>
internal static class ValidationObjects
{
    /// <summary>A product's key in a store.</summary>
    public static readonly Predicate<string> Predicate0 = ValidationHelper.CreatePredicate(@"^[a-z][a-z0-9.]*\z");

    /// <summary>A subscription's name.</summary>
    public static readonly Predicate<string> Predicate1 = ValidationHelper.CreatePredicate(@"^[a-z][a-z0-9_]*\z");
}
