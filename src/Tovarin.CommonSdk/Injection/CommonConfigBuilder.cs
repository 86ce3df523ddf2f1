namespace Tovarin.CommonSdk.Injection;

[Obsolete("Use CommonSettingsBuilder")]
public sealed class CommonConfigBuilder : AbstractCommonSettingsBuilder<CommonConfigBuilder>;
