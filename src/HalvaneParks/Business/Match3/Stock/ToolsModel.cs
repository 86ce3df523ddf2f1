/*
 * Keeps one observable count for each tool, which Match3ToolsSystem raises and lowers.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The player's stock of tools. The inventory saves it.</summary>
public sealed class ToolsModel : DataAsset
{
    public Tool Hammer { get; } = new();
    public Tool Sledgehammer { get; } = new();
    public Tool Hand { get; } = new();

    public void Reset()
    {
        // Only the values change; the Tool and RxInt objects stay, so existing references remain
        // valid.
        Hammer.Count.Override(0);
        Sledgehammer.Count.Override(0);
        Hand.Count.Override(0);
    }

    public sealed class Tool
    {
        public RxInt Count { get; } = new(0);
    }
}
