using HalvaneParks.Business;
using HalvaneParks.Tools.AnimationViewer;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;

namespace HalvaneParks.Tests.DevTools;

public sealed class ViewerContentTests
{
    private static readonly ContentLibrary Content = new ContentLibrary(
        typeof(StructureData).Assembly,
        typeof(GeneralData).Assembly
    ).AddFolder(ContentLibrary.DefaultFolder);

    [Fact]
    public void Every_viewer_structure_is_one_of_the_game_s_own()
    {
        var data = Content.Get<AnimationViewerData>("viewer/animations");
        var catalogue = Content
            .Get<StructureDataScriptableList>("structures")
            .Select(structure => structure.Id)
            .ToHashSet();

        var structures = data.CastDataList.Concat(data.BuildingDataList).ToList();

        Assert.NotEmpty(structures);
        Assert.All(structures, model => Assert.Contains(model.Id, catalogue));
    }

    [Fact]
    public void Every_viewer_guest_is_one_of_the_game_s_own()
    {
        var guests = Content.Get<GuestDataList>("viewer/guests");
        var park = Content.Get<GuestDataScriptableList>("guests").Select(guest => guest.Id).ToHashSet();

        Assert.NotEmpty(guests);
        Assert.All(guests, guest => Assert.Contains(guest.Id, park));
    }
}
