/*
 * Checks how ModelController turns the shown model, using a headless host and a YAML fixture. Two
 * transforms matter: the Models child holds the rotation that belongs to the kind of model, while
 * the spin turns the controller's own transform. Show switches kind and view and then reports a
 * new model, which is when the controller applies the rotation for that pair.
 */
using System.Numerics;
using HalvaneParks.Tools.ModelViewer;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace HalvaneParks.Tests.DevTools;

public sealed class ModelControllerTests : IDisposable
{
    /// <summary>
    /// Each ModelControllerData gives the starting rotation for one pair of model kind and view: a
    /// yaw of 180 for a guest on Land and 20 for a building. spinSpeed 1 makes the spin easy to
    /// count in frames.
    /// </summary>
    private const string Fixture = """
        guest_land: !ModelControllerData { currentModelType: Guest, prefabType: Land, initialRotation: [0, 180, 0], isRotating: true }
        building_land: !ModelControllerData { currentModelType: Building, prefabType: Land, initialRotation: [0, 20, 0] }
        spinner: !Template
          ModelController: { generalData: shown, modelContainer: Models, modelControllerDataList: [guest_land, building_land] }
          children: { Models: {} }
        none: !GuestDataList {}
        settings: !ModelViewerData { guestDataList: none, castDataList: !CastDataList {}, buildingDataList: !BuildingDataList {}, spinSpeed: 1 }
        shown: !GeneralData { modelViewerData: settings, animationViewerData: !AnimationViewerData { guestDataList: none, castDataList: !CastDataList {}, buildingDataList: !BuildingDataList {} } }
        """;

    private readonly ContentLibrary _content = new ContentLibrary(typeof(GeneralData).Assembly).AddYaml(Fixture);
    private readonly HeadlessHost _host;
    private readonly ModelController _controller;

    public ModelControllerTests()
    {
        _host = new HeadlessHost(_content);
        _controller = _content.Get<Template>("spinner").Instantiate().RequireComponent<ModelController>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private GeneralData Shown => _content.Get<GeneralData>("shown");
    private Transform Container => _controller.Transform.Find("Models")!;

    private static float Yaw(Transform transform) => transform.Rotation.ToEuler().Y;

    /// <summary>
    /// Both settings must be in place before OnModelCreated, which reads them to choose the
    /// rotation. The model itself is passed as null, so these tests cover only what depends on kind
    /// and view.
    /// </summary>
    private void Show(GeneralData.ModelType kind, GeneralData.PrefabType view)
    {
        (Shown.CurrentModelType, Shown.CurrentPrefabType) = (kind, view);
        _controller.OnModelCreated(null!);
    }

    [Theory]
    [InlineData(false, 90)]
    [InlineData(true, 180)]
    public void A_turned_guest_keeps_its_turn_across_another_kind_unless_the_settings_reset_it(bool reset, float yaw)
    {
        Show(GeneralData.ModelType.Guest, GeneralData.PrefabType.Land);
        Container.Rotation = Rotations.Euler(0, 90, 0);
        Show(GeneralData.ModelType.Building, GeneralData.PrefabType.Land);
        // The building starts at its own 20 degrees, not at the 90 the guest was turned to.
        Assert.Equal(20, Yaw(Container), 2);
        // Set only now, so the flag affects just the return to the guest: with false it comes back
        // at its turned 90, with true at its initial 180.
        Shown.ModelViewerData.ResetRotation = reset;

        Show(GeneralData.ModelType.Guest, GeneralData.PrefabType.Land);

        Assert.Equal(yaw, Yaw(Container), 2);
    }

    [Theory]
    [InlineData(GeneralData.PrefabType.Land, 10)]
    [InlineData(GeneralData.PrefabType.LoadingDock, 0)]
    public void The_spin_turns_a_degree_a_frame_but_not_in_the_dock_view(GeneralData.PrefabType view, float yaw)
    {
        Show(GeneralData.ModelType.Guest, view);
        Shown.IsSpinning = true;

        _host.Step(10);

        // Ten frames at one degree each give 10 on Land, and the dock view stays at 0. The yaw is
        // read from the controller, not from the Models container.
        Assert.Equal(yaw, Yaw(_controller.Transform), 2);
    }
}
