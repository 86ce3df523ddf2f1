namespace Tovarin.CommonSdk.Injection;

public enum RuntimeEnvironment
{
    Development = 0,
    Qa1 = 1,
    Staging = 2,
    Production = 3,
}
