using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Rendering;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// A close look tries a version on and takes it off again; a bought version is still worn after a restart; a tap on a
/// building opens its close look and a tap beside it closes it.
/// </summary>
internal sealed class ObjectViewJourney : Journey
{
    private const string CiderHouse = "ostrel_cider_house";
    private const string Well = "ostrel_well";
    private const string Fountain = "ostrel_well_fountain";
    private const string Blossom = "ostrel_well_blossom";
    private const string Pip = "cast_ostrel_pip";

    private static readonly PreparedSave Save = new()
    {
        Coins = 5000,
        Also = () =>
        {
            LandSteps.Own(CiderHouse);
            LandSteps.Own(Pip);
        },
    };

    public override IEnumerable<Sitting> Sittings => [new(TryOnAndBuy), new(FindTheFountain)];

    private static async Task TryOnAndBuy(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        player.Shoot("land");
        await player.LookAt(CiderHouse);
        player.Shoot("close-look");
        Expect.Equal(true, GivesWay());
        // Its one version stands in a corner of the park not yet open: a tap says so, on the card itself.
        var version = Scenes.Find<StructureUpgradeUI>()!.Transform as RectTransform;
        await player.TapAt(version!.ScreenRect.Center);
        await player.Wait(0.5f);
        player.Shoot("locked-version");
        await player.TapAt(new(1100, 450));
        await player.WaitForFreeMode();

        await player.Decorate(Well);
        var view = UIManager.Instance.Get<StructureObjectViewUI>(UIPanelId.OBJECT_VIEW)!;
        await player.Until(() => view.CurrentlySelectedUpgrade is not null, what: "the first version tried on");
        player.Shoot("first-version");
        // The well's place has no model of its own, and what stands in front of it gives way all the same.
        Expect.Equal(true, GivesWay());
        await player.Tap(UIPanelId.OBJECT_VIEW, Fountain);
        await player.Until(() => player.Shows(Fountain), what: "the fountain tried on");
        player.Shoot("tried-on");
        // The tallest version keeps its crown clear of the title.
        await player.Tap(UIPanelId.OBJECT_VIEW, Blossom);
        await player.Until(() => player.Shows(Blossom), what: "the blossom tree tried on");
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        player.Shoot("tried-on-blossom");
        await player.TapAt(new(1100, 450));
        await player.WaitForFreeMode();
        Expect.Equal(false, player.Shows(Fountain));
        Expect.Equal(false, GivesWay());

        await player.Decorate(Well);
        await player.Tap(UIPanelId.OBJECT_VIEW, Fountain);
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        await player.Wait(0.3f);
        player.Shoot("unlocking");
        await player.Until(() => BridgeRefs.StructuresDataHelper.IsBuilt(Fountain), what: "the fountain bought");
        await player.Until(() => !Scenes.Find<LandBuildFlowController>()!.IsRunning, what: "the purchase to end");
        await player.WaitForFreeMode();
        player.Shoot("bought");

        // The host's outfits, with nothing of the land but the scenery round her in the picture.
        var pip = Scenes.Find<StructureManager>()!.GetCast(Pip)!;
        var point = Camera.Main!.WorldToScreenPoint(pip.Transform.Position + System.Numerics.Vector3.UnitY * 0.8f);
        await player.TapAt(new(point.X, point.Y));
        await player.Until(
            () => player.Land().GetState() == LandState.ObjectViewMode && !player.IsTransitioning(),
            what: "the outfits"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        player.Shoot("outfits");
        await player.Back();
        await player.WaitForFreeMode();
    }

    /// <summary>Whether the camera leaves out what stands between it and the subject of a close look.</summary>
    private static bool GivesWay() => Camera.All.Any(camera => camera.Subject is not null);

    private static async Task FindTheFountain(Player player)
    {
        await player.Resume();
        await player.WaitForFreeMode();
        Expect.Equal(true, player.Shows(Fountain));
        player.Shoot("after-restart");
    }
}
