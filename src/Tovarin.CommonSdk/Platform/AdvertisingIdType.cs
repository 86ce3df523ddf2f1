/*
 * Names the kinds of advertising id, with unknown as default.
 */
namespace Tovarin.CommonSdk.Platform;

public enum AdvertisingIdType
{
    Unknown = 0,
    AppleIdfa = 1,
    GoogleAdvertisingId = 2,
    AmazonAdvertisingId = 3,
}
