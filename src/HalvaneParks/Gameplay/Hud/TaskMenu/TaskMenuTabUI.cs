/*
 * Ties one land to a tab button: Init sets the land and loads its pictures, and the other methods
 * place, show or hide the button. A click is passed on with the tab itself as argument, so a
 * listener can tell which land was chosen.
 */
using HalvaneParks.Gameplay.Hud.TaskMenu;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One land's tab of the task menu.</summary>
public sealed class TaskMenuTabUI : SceneBehaviour
{
    /// <summary>
    /// The x position of the tab with index 0. Each further one lies TabSpacing to the right, so
    /// indexes 0, 1 and 2 give 200, 450 and 700.
    /// </summary>
    private const float FirstTabX = 200;
    private const float TabSpacing = 250;

    [Stored]
    private TaskMenuTabButtonUI _tabButton = null!;

    public event Action<TaskMenuTabUI>? TabButtonClicked;

    public LandId Land { get; private set; } = LandId.None;

    public RectTransform ButtonRect => _tabButton.RectTransform;

    public void Init(LandId land)
    {
        // A tab takes a real land, and only once. Any other call is logged and changes nothing.
        if (land == LandId.None || Land != LandId.None)
        {
            Trace.LogError(land == LandId.None ? "Land None." : "Already initialized");
            return;
        }
        Land = land;
        SceneObject.Name = land.ToString();
        var look = BridgeRefs.ParkDataHelper.GetLandPresentationData(land);
        _tabButton.FrameImage.LoadPicture(look?.LandTabButtonFrameSprite);
        _tabButton.Image.LoadPicture(look?.LandTabButtonSprite);
    }

    /// <summary>
    /// Replaces X only, so the button keeps its height and repeated calls do not add up.
    /// </summary>
    public void OffsetTabButton(int offsetIndex) =>
        _tabButton.RectTransform.AnchoredPosition = _tabButton.RectTransform.AnchoredPosition with
        {
            X = FirstTabX + offsetIndex * TabSpacing,
        };

    public void ShowTab(bool isFocused) => _tabButton.ShowTab(isFocused);

    /// <inheritdoc cref="LandTabButton.HideTab"/>
    public float HideTab(bool isFocused) => _tabButton.HideTab(isFocused);

    public void ForceReleaseHandles() => TaskMenuUI.ForceReleaseImageHandles(_tabButton.Image);

    protected override void OnCreate() => _tabButton.ButtonClicked += () => TabButtonClicked?.Invoke(this);
}
