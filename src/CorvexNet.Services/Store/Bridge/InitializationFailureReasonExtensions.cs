/*
 * Maps a platform start failure by name to the reason that OnInitializeFailed puts in its error.
 */
namespace CorvexNet.Store;

/// <summary>Translates the platform's reasons for not starting.</summary>
internal static class InitializationFailureReasonExtensions
{
    /// <summary>
    /// A value without an arm throws, so a reason added to the platform's enum needs its own here.
    /// </summary>
    public static StoreInitializationErrorReason ToStoreInitializationErrorReason(this PlatformStartFailure reason) =>
        reason switch
        {
            PlatformStartFailure.PurchasingUnavailable => StoreInitializationErrorReason.PurchasingUnavailable,
            PlatformStartFailure.NoProductsAvailable => StoreInitializationErrorReason.NoProductsAvailable,
            PlatformStartFailure.AppNotKnown => StoreInitializationErrorReason.AppNotKnown,
            _ => throw new ArgumentOutOfRangeException(nameof(reason)),
        };
}
