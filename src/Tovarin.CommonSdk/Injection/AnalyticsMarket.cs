namespace Tovarin.CommonSdk.Injection;

public enum AnalyticsMarket
{
    Apple = 0,
    Google = 1,
    Facebook = 2,
    Samsung = 3,
    Amazon = 4,
}
