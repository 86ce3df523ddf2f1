namespace CorvexNet.Store;

/// <summary>Translates between the store client's kinds of product and the platform's, which share their numbers.</summary>
public static class ProductTypeExtensions
{
    public static PlatformProductType ToTamsikProductType(this ProductType type) =>
        Enum.IsDefined(type)
            ? (PlatformProductType)type
            : throw new ArgumentOutOfRangeException(nameof(type), type, null);

    public static ProductType ToProductType(this PlatformProductType type) =>
        Enum.IsDefined(type) ? (ProductType)type : throw new ArgumentOutOfRangeException(nameof(type), type, null);
}
