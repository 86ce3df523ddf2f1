using CorvexNet.Cache.Storage;

namespace CorvexNet.Framework.Implementation;

/// <summary>Stores cache entries as plain JSON files.</summary>
public sealed class HumanReadableStrategy(IApplicationDirectoryManager directories) : FileStrategy(directories)
{
    protected override byte[] Encode(byte[] text) => text;

    protected override byte[] Decode(byte[] stored) => stored;
}
