namespace Tovarin.CommonSdk.Settings;

[Obsolete("Use ServiceSettings instead")]
public class ServiceConfig : ServiceSettings;
