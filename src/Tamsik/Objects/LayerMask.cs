/*
 * Stores a set of layers as one bit per layer number, which Of builds from names, for code and
 * content alike.
 */
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>A set of layers. In content: a name or a list of names; "Everything" may be followed by "-Name".</summary>
public readonly record struct LayerMask(int Bits) : IContentValue<LayerMask>
{
    public static LayerMask Everything => new(~0);
    public static LayerMask Nothing => default;

    /// <summary>
    /// Names apply from left to right, so order counts: "Everything", "-Default" gives ~0 and then
    /// clears bit 0, while the reverse ends with all bits set. A new name takes up a layer number,
    /// even when excluded.
    /// </summary>
    public static LayerMask Of(params IEnumerable<string> names) =>
        new(
            names.Aggregate(
                0,
                (bits, name) =>
                    name switch
                    {
                        nameof(Everything) => ~0,
                        ['-', .. var excluded] => bits & ~(1 << Layers.Of(excluded)),
                        _ => bits | 1 << Layers.Of(name),
                    }
            )
        );

    public bool Contains(int layer) => (Bits & 1 << layer) != 0;

    static LayerMask IContentValue<LayerMask>.Read(ContentNode node, ContentReader reader) =>
        Of(reader.Read<string[]>(node));
}
