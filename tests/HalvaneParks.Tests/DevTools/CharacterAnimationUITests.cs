/*
 * Runs the character viewer's animation list on a headless host, with a small YAML fixture in
 * place of the game's content. The constructor subscribes to the list's selection events and then
 * fills it with one guest's Land animations, so each test starts from a filled list and an event
 * log that may already hold entries. The tests press lines through SelectLine, then compare the
 * active names and the order of "play" and "stop".
 */
using HalvaneParks.Tools.ModelViewer;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.DevTools;

public sealed class CharacterAnimationUITests : IDisposable
{
    /// <summary>
    /// The state names here differ from the line names the tests expect: Guide_Wave_Hello is listed
    /// as "Wave Hello", without the guest's name, and idle_long as "Idle Long". The guide has
    /// landStates only, which is what leaves its dock view empty.
    /// </summary>
    private const string Fixture = """
        line: !Template { Image: {}, Button: {}, InventoryAnimationLine: {} }
        list: !Template
          CharacterAnimationUI: { generalData: shown, scrollviewContent: Lines, itemPrefab: line }
          children: { Lines: {} }
        guide_type: !CharacterTypeData {}
        guide: !Viewer.GuestData
          name: Guide
          characterTypeData: guide_type
          landStates: [{ name: Guide_Wave_Hello }, { name: idle_long }]
        nobody: !GuestDataList {}
        settings: !ModelViewerData { guestDataList: nobody, castDataList: !CastDataList {}, buildingDataList: !BuildingDataList {} }
        shown: !GeneralData { modelViewerData: settings, animationViewerData: !AnimationViewerData { guestDataList: nobody, castDataList: !CastDataList {}, buildingDataList: !BuildingDataList {} } }
        """;

    private readonly ContentLibrary _content = new ContentLibrary(typeof(GeneralData).Assembly).AddYaml(Fixture);
    private readonly HeadlessHost _host;
    private readonly CharacterAnimationUI _list;
    private readonly List<string> _events = [];

    /// <summary>
    /// The view is set before InitAnimationScrollview because the list is filled for the view
    /// current at that moment.
    /// </summary>
    public CharacterAnimationUITests()
    {
        _host = new HeadlessHost(_content);
        _list = _content.Get<Template>("list").Instantiate().RequireComponent<CharacterAnimationUI>();
        _list.ItemSelected += _ => _events.Add("play");
        _list.ItemDeselected += () => _events.Add("stop");
        _content.Get<GeneralData>("shown").CurrentPrefabType = GeneralData.PrefabType.Land;
        _list.InitAnimationScrollview(_content.Get<ModelData>("guide"));
    }

    public void Dispose() => _host.Dispose();

    private string[] Active =>
        [
            .. _list
                .Lines.Where(line => line.CurrentStatus == InventoryAnimationLine.Status.Active)
                .Select(line => line.Name),
        ];

    [Fact]
    public void A_line_plays_its_animation_and_pressed_again_stops_it()
    {
        var wave = _list.Lines.First();

        _list.SelectLine(wave);
        Assert.Equal(["Wave Hello"], Active);
        _list.SelectLine(wave);

        // The log opens with a "stop" that comes before anything has played. The first press then
        // adds "play", and the second press on the same line adds the closing "stop".
        Assert.Empty(Active);
        Assert.Equal(["stop", "play", "stop"], _events);
    }

    [Fact]
    public void Another_line_takes_over_from_the_playing_one()
    {
        _list.SelectLine(_list.Lines.First());
        _list.SelectLine(_list.Lines.Last());

        Assert.Equal(["Idle Long"], Active);
        Assert.Equal(["stop", "play", "stop", "play"], _events);
    }

    [Fact]
    public void The_dock_view_of_a_guest_without_dock_animations_lists_nothing()
    {
        // Filling again must also drop the two Land lines left by the constructor, or the list
        // would not be empty.
        _content.Get<GeneralData>("shown").CurrentPrefabType = GeneralData.PrefabType.LoadingDock;
        _list.InitAnimationScrollview(_content.Get<ModelData>("guide"));

        Assert.Empty(_list.Lines);
    }
}
