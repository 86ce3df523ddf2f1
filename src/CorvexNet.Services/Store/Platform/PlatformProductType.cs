namespace CorvexNet.Store;

/// <summary>The platform's kinds of product.</summary>
public enum PlatformProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
