/*
 * Checks that texture pixels survive PNG encoding and that a renderer's material is separate from
 * the shared one.
 */
using Tamsik.Models;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;

namespace Tamsik.Tests;

public sealed class TextureTests
{
    [Fact]
    public void A_png_round_trips_and_a_damaged_one_is_refused()
    {
        var texture = new Texture(3, 2);
        // Four bytes for each of 3 × 2 pixels make 24, and the largest value, 230, still fits a
        // byte.
        texture.SetPixels([.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]);
        var file = texture.EncodePng();
        Assert.Equal(texture.ReadPixels(), Texture.FromPng(file).ReadPixels());

        Assert.Throws<InvalidDataException>(() => Texture.FromPng(file.AsSpan(..^20)));
        // Offset 45 is past the 8-byte signature and the 25-byte header chunk, so a single flipped
        // bit there must be noticed.
        file[45] ^= 1;
        Assert.Throws<InvalidDataException>(() => Texture.FromPng(file));
    }

    [Fact]
    public void A_renderers_own_material_starts_as_the_shared_one_and_leaves_it_alone()
    {
        var shared = new Material { Shader = "lit" };
        shared.SetFloat("_Pulse", 1);
        var renderer = new ModelRenderer { SharedMaterial = shared };
        renderer.Material.EnableKeyword("_REVEAL");

        Assert.Equal(
            (1, true),
            (renderer.Material.Values.GetFloat("_Pulse"), renderer.Material.Values.HasKeyword("_REVEAL"))
        );
        Assert.False(shared.Values.HasKeyword("_REVEAL"));
    }
}
