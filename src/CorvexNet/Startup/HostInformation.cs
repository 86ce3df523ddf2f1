/*
 * Holds the settings that Initializer registers when the host's provider supplies no
 * IHostInformation.
 */
namespace CorvexNet.Framework;

/// <inheritdoc cref="IHostInformation"/>
public sealed class HostInformation : IHostInformation
{
    public bool AutoTick { get; set; } = true;
    public bool Permanent { get; set; } = true;
    public string Product { get; set; } = "CorvexNet";
}
