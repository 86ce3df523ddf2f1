namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ILegislationInformation"/>
[Service(typeof(ILegislationInformation))]
[method: Inject]
public sealed class LegislationInformation(IConfigurationLoader loader) : ILegislationInformation
{
    public bool DoesTargetUnderageAudience { get; } = loader.Require().ToBoolean("IsCoppaGdpr");
}
