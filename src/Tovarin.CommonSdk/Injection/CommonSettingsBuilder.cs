namespace Tovarin.CommonSdk.Injection;

public sealed class CommonSettingsBuilder : AbstractCommonSettingsBuilder<CommonSettingsBuilder>;
