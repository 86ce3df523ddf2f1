/*
 * Fills itself from one NewContentKessimEventModel and reports closing, but never closes itself or
 * marks the news as seen. NewContentKessimController requests it, subscribes to
 * CloseButtonClicked, waits for Initialize and then activates it. The overlay, the close button
 * and the back button all go through that one event, and the controller destroys the panel and
 * redirects the player.
 */
using HalvaneParks.Gameplay.LiveEvents.NewContent;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>An announcement of new content: its picture, texts, an optional countdown and up to three extra items.</summary>
public sealed class NewContentKessimPopupUI : UIPanel
{
    [Stored]
    private Button _closeBackOverlayButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Image _contentImage = null!;

    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private DynamicTMProText _descriptionText = null!;

    [Stored]
    private SceneObject _timer = null!;

    [Stored]
    private Label _timerText = null!;

    [Stored]
    private Button _moreInfoButton = null!;

    [Stored]
    private SceneObject _moreInfoPanel = null!;

    [Stored]
    private DynamicTMProText _moreInfoDescriptionText = null!;

    [Stored]
    private List<NewContentInfoItemUI> _infoItems = [];

    private DateTime _endTime;

    public event Action? CloseButtonClicked;

    public override string Id => UIPanelId.KESSIM_NEW_CONTENT_POPUP;

    public IEnumerator<Wait> Initialize(NewContentKessimEventModel news)
    {
        // Update counts down to this. An event without an end gets the earliest possible date, a
        // time long past.
        _endTime = news.UtcEndTimestamp ?? DateTime.MinValue;
        // An empty title or description leaves the text that the template already has.
        if (news.Title.Length > 0)
            _titleText.Text = "loc:" + news.Title;
        if (news.Description.Length > 0)
            _descriptionText.Text = "loc:" + news.Description;
        _timer.SetActive(news.ShowTimer);
        // Initialize ends only after this load, so the controller does not activate the popup
        // before it. The pictures of the extra items are not waited for.
        yield return Wait.For(_contentImage.LoadSpriteRoutine(news.ContentSpriteAssetReference));
        _moreInfoButton.SceneObject.SetActive(news.ShowMoreInfo);
        _moreInfoPanel.SetActive(false);
        _infoItems.ForEach(item => item.SceneObject.SetActive(false));
        // Zip stops at the shorter list: with three places, a fifth item is dropped, and a single
        // item leaves two places hidden by the line above.
        foreach (var (place, item) in _infoItems.Zip(news.InfoItemsList))
            place.Show(item);
        if (string.IsNullOrEmpty(news.AdditionalDescription))
            _moreInfoDescriptionText.SceneObject.SetActive(false);
        else
            _moreInfoDescriptionText.Text = "loc:" + news.AdditionalDescription;
    }

    public override bool HandleBackButton() => UseBackButton(OnCloseButtonClicked);

    public void OnCloseButtonClicked() => CloseButtonClicked?.Invoke();

    public void OnMoreInfoClicked() => _moreInfoPanel.SetActive(!_moreInfoPanel.ActiveSelf);

    protected override void Start()
    {
        _closeBackOverlayButton.Clicked += OnCloseButtonClicked;
        _closeButton.Clicked += OnCloseButtonClicked;
        _moreInfoButton.Clicked += OnMoreInfoClicked;
    }

    protected override void Update()
    {
        // The text is rewritten each frame, but only while the countdown can be seen.
        if (_timerText.Enabled && _timer.ActiveInHierarchy)
            _timerText.Text = TimerUIHelper.FormatRemainingTime(_endTime);
    }

    protected override void OnDestroy()
    {
        _closeBackOverlayButton.Clicked.Clear();
        _closeButton.Clicked.Clear();
        _moreInfoButton.Clicked.Clear();
    }
}
