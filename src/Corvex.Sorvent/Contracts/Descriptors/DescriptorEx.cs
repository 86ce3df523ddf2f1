using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>Pairs the descriptor of a namespace with that of a type in it.</summary>
public sealed class DescriptorEx(IDescriptor prefix, IDescriptor descriptor) : IDescriptorEx
{
    private readonly IDescriptor _prefix = Require.NotNull(prefix);
    private readonly IDescriptor _descriptor = Require.NotNull(descriptor);

    public ushort PrefixId => _prefix.Id;
    public string PrefixKey => _prefix.Key;
    public ushort Id => _descriptor.Id;
    public string Key => _descriptor.Key;
}
