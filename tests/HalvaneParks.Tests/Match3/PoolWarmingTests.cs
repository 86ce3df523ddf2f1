/*
 * Loads a level and compares how many pooled copies of a basic piece stand in the loaded scenes
 * with how many copies of its burst do. Copies are recognised by name alone: the template's name
 * followed by "(Pool)".
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Match3;

public sealed class PoolWarmingTests : LevelPopupTest
{
    [Fact]
    public void A_level_warms_as_many_bursts_of_a_piece_as_it_warms_pieces()
    {
        LoadTheLevel(0);
        var look = BridgeRefs.ElementVisualDataDictionary.GetElementVisualData(Content.Get<ElementData>("basic_a"))!;
        var burst = look.VisualReference.LoadAsync().Result!.Prototype.GetComponent<AnimationsComponent>()!;

        var pieces = Pooled(look.VisualReference.LoadAsync().Result!.Prototype.Name);
        // Without this check, a level that warmed nothing would pass with zero equal to zero.
        Assert.True(pieces > 0);
        Assert.Equal(pieces, Pooled(burst.VFXPrefabReference!.LoadAsync().Result!.Prototype.Name));
    }

    private static int Pooled(string template) =>
        Scenes
            .Loaded.SelectMany(scene => scene.Roots)
            .Select(root => root.Transform)
            .Sum(root => Count(root, $"{template}(Pool)"));

    /// <summary>
    /// Searches the whole tree below each root, as pooled copies need not be roots themselves.
    /// </summary>
    private static int Count(Transform node, string name) =>
        (node.Name == name ? 1 : 0) + node.Children.Sum(child => Count(child, name));
}
