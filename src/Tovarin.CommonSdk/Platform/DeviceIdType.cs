/*
 * Names the kinds of device id, with unknown as default.
 */
namespace Tovarin.CommonSdk.Platform;

public enum DeviceIdType
{
    Unknown = 0,
    AppleIdfv = 1,
    AndroidId = 2,
}
