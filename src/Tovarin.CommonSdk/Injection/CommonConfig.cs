namespace Tovarin.CommonSdk.Injection;

[Obsolete("Use CommonSettings instead")]
public class CommonConfig : CommonSettings;
