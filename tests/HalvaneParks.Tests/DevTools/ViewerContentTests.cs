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
    public void The_guests_that_meetings_are_played_with_stay_out_of_the_game_s_guest_list()
    {
        var viewerGuests = Content.Get<GuestDataScriptableList>("viewer/park_guests");
        var gameGuests = Content.Get<GuestDataScriptableList>("guests");

        Assert.Equal(
            Content.Get<GuestDataList>("viewer/guests").Select(guest => guest.Id),
            viewerGuests.Select(guest => guest.Id)
        );
        Assert.DoesNotContain(gameGuests, guest => viewerGuests.Contains(guest));
    }
}
