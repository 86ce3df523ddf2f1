using System.Numerics;
using HalvaneParks.Tools.ModelViewer;
using HalvaneParks.Tools.Viewer;
using Tamsik.Animation;
using Tamsik.Animation.States;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Rendering;
using View = HalvaneParks.Tools.Viewer.GeneralData.PrefabType;

namespace HalvaneParks.Tests.DevTools;

public sealed class ViewerDataTests : IDisposable
{
    private const string Models = """
        guest_land: !Template {}
        guest_dock: !Template {}
        guest_dialogue: !Template {}
        cast_land: !Template {}
        cast_dock: !Template {}
        cast_intro: !Template {}
        cast_meet: !Template {}
        building_land: !Template {}
        building_dock: !Template {}
        walker: !CharacterTypeData {}
        waves: !AnimatorController { states: { waving: {}, count: {} } }
        performer: !CharacterTypeData {}
        ostrel_cast: !StructureTypeData { land: Ostrel }
        ostrel_building: !StructureTypeData { land: Ostrel }
        tilly: !Viewer.GuestData
          id: tilly
          name: Tilly
          landPrefab: guest_land
          dockPrefab: guest_dock
          dialoguePrefab: guest_dialogue
          characterTypeData: walker
        odo: !Viewer.GuestData { extends: tilly, id: odo, name: Odo }
        pip: !CastData
          id: cast_ostrel_pip
          name: Pip
          landPrefab: cast_land
          dockPrefab: cast_dock
          introPrefab: cast_intro
          meetPrefab: cast_meet
          characterTypeData: performer
          structureTypeData: ostrel_cast
        mill: !BuildingData
          id: ostrel_mill
          name: Mill
          landPrefab: building_land
          dockPrefab: building_dock
          structureTypeData: ostrel_building
        guests: !GuestDataList { defaultItems: [tilly, odo] }
        casts: !CastDataList { defaultItems: [pip] }
        buildings: !BuildingDataList { defaultItems: [mill] }
        settings: !ModelViewerData { guestDataList: guests, castDataList: casts, buildingDataList: buildings }
        docks: !AnimationViewerData { guestDataList: guests, castDataList: casts, buildingDataList: buildings }
        shown: !GeneralData { modelViewerData: settings, animationViewerData: docks }
        """;

    private readonly ContentLibrary _content = new ContentLibrary(typeof(GeneralData).Assembly).AddYaml(Models);
    private readonly HeadlessHost _host;

    public ViewerDataTests() => _host = new HeadlessHost(_content);

    public void Dispose() => _host.Dispose();

    private GeneralData Shown => _content.Get<GeneralData>("shown");

    [Theory]
    [InlineData("tilly", View.Land, "guest_land", View.Land)]
    [InlineData("tilly", View.LoadingDock, "guest_dock", View.LoadingDock)]
    [InlineData("tilly", View.Dialogue, "guest_dialogue", View.Meet)]
    [InlineData("tilly", View.Intro, null, View.Intro)]
    [InlineData("pip", View.Meet, "cast_meet", View.Meet)]
    [InlineData("pip", View.Intro, "cast_intro", View.Intro)]
    [InlineData("pip", View.Dialogue, null, View.Dialogue)]
    [InlineData("mill", View.LoadingDock, "building_dock", View.LoadingDock)]
    [InlineData("mill", View.Meet, null, View.Meet)]
    public void A_model_gives_the_template_of_its_view_and_records_the_view_shown(
        string model,
        View asked,
        string? template,
        View recorded
    )
    {
        Shown.CurrentPrefabType = asked;

        var chosen = _content.Get<ModelData>(model).CreateModel(Shown);

        Assert.Equal(template, chosen?.Name);
        Assert.Equal(recorded, Shown.CurrentPrefabType);
    }

    [Fact]
    public void A_model_without_a_template_for_the_view_leaves_the_kind_shown_as_it_was()
    {
        Shown.CurrentPrefabType = View.Land;
        _content.Get<ModelData>("mill").CreateModel(Shown);

        Shown.CurrentPrefabType = View.Meet;
        _content.Get<ModelData>("tilly").CreateModel(Shown);

        Assert.Equal(GeneralData.ModelType.Building, Shown.CurrentModelType);
        Shown.CurrentPrefabType = View.Land;
        Assert.Equal("guest_land", _content.Get<ModelData>("tilly").CreateModel(Shown)?.Name);
        Assert.Equal(GeneralData.ModelType.Guest, Shown.CurrentModelType);
    }

    [Theory]
    [InlineData(true, "cast_land", View.Land)]
    [InlineData(false, "cast_dock", View.LoadingDock)]
    public void With_no_view_the_model_starts_as_the_settings_say(bool startWithLand, string template, View recorded)
    {
        Shown.ModelViewerData.StartWithLand = startWithLand;
        Shown.CurrentPrefabType = View.None;

        Assert.Equal(template, _content.Get<ModelData>("pip").CreateModel(Shown)?.Name);
        Assert.Equal(recorded, Shown.CurrentPrefabType);
    }

    [Fact]
    public void Loading_links_each_model_to_its_types_and_kinds()
    {
        var pip = _content.Get<ModelData>("pip");

        Assert.Equal((GeneralData.CharacterType?)GeneralData.CharacterType.Cast, pip.CharacterType());
        Assert.Equal((GeneralData.StructureType?)GeneralData.StructureType.Cast, pip.StructureType());
        Assert.Null(_content.Get<ModelData>("mill").CharacterType());
        Assert.NotEqual(_content.Get<ModelData>("tilly").Index, _content.Get<ModelData>("odo").Index);
        _content.Get<CharacterTypeData>("performer").Type = GeneralData.CharacterType.None;
        Assert.Null(pip.CharacterType());
    }

    [Fact]
    public void The_characters_list_joins_guests_then_casts_once_and_refuses_buildings()
    {
        var settings = Shown.ModelViewerData;
        settings.InitCharacterDataList();
        var first = settings.CharacterDataList;
        settings.InitCharacterDataList();
        first!.Add(_content.Get<ModelData>("mill"));

        Assert.Same(first, settings.CharacterDataList);
        Assert.Equal(["Tilly", "Odo", "Pip"], first.Select(model => model.Name));
        var structures = new StructureDataList();
        structures.Add(_content.Get<ModelData>("tilly"));
        Assert.Empty(structures);
    }

    [Theory]
    [InlineData("Guide_Wave_Hello", "Guide", "Wave Hello")]
    [InlineData("idle_long", "Guide", "Idle Long")]
    [InlineData("pip_idle_pip_wave", "Pip", "Idle Pip Wave")]
    [InlineData("Cheer", "", "Cheer")]
    public void An_animation_line_drops_the_model_s_name_and_capitalises_words(
        string state,
        string model,
        string shown
    ) => Assert.Equal(shown, InventoryAnimationLine.CleanName(state, model));

    [Theory]
    [InlineData("True", 1f, 2f)]
    [InlineData("false", 0f, 2f)]
    [InlineData("yes", 0f, 0f)]
    public void A_boolean_that_does_not_read_stops_the_parameters_after_it(string value, float flag, float count)
    {
        var animator = new SceneObject("figure").AddComponent<Animator>(made =>
            made.Controller = _content.Get<AnimatorController>("waves")
        );
        CharacterTypeData.AnimatorParameter[] parameters =
        [
            new()
            {
                Name = "waving",
                Type = CharacterTypeData.AnimatorParameterType.Bool,
                Value = value,
            },
            new()
            {
                Name = "",
                Type = CharacterTypeData.AnimatorParameterType.Int,
                Value = "x",
            },
            new()
            {
                Name = "count",
                Type = CharacterTypeData.AnimatorParameterType.Int,
                Value = "2",
            },
        ];

        ModelAnimationController.ApplyParameters(animator, parameters);

        Assert.Equal(flag, animator.GetFloat("waving"));
        Assert.Equal(count, animator.GetFloat("count"));
    }

    [Fact]
    public void Zooming_stops_exactly_at_each_limit()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var perspective = new PerspectiveZoomStrategy(camera, startingZoom: -30, centerByZoomValue: true);
        perspective.ZoomIn(camera, 100, maxZoomLimit: -10);
        Assert.Equal(-10, camera.Transform.LocalPosition.Z, 3);
        Assert.Equal(30 / 4.28f, camera.Transform.LocalPosition.Y, 3);
        perspective.ZoomOut(camera, 100, minZoomLimit: -60);
        Assert.Equal(-60, camera.Transform.LocalPosition.Z, 3);

        camera.OrthographicSize = 8;
        var orthographic = new OrthographicZoomStrategy();
        orthographic.ZoomIn(camera, 5, maxZoomLimit: 6);
        Assert.Equal(6, camera.OrthographicSize);
        orthographic.ZoomIn(camera, 5, maxZoomLimit: 7);
        Assert.Equal(6, camera.OrthographicSize);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-1, 0, 0, -90)]
    public void The_orbit_angle_is_signed_by_the_side_it_turns_to(float x, float y, float z, float degrees) =>
        Assert.Equal(degrees, CameraController.SignedAngle(Vector3.UnitZ, new Vector3(x, y, z)), 3);
}
