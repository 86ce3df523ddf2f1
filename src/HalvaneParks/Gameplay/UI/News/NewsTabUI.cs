/*
 * Passes clicks on the social buttons on as events, leaving it to the subscriber to decide what
 * each one opens. At its start it also sets the no-news text and reports if the network can't be
 * reached.
 */
using HalvaneParks.Network.Errors;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The news, and the buttons to the game's social pages.</summary>
public sealed class NewsTabUI : SceneBehaviour
{
    [Stored]
    private Button _facebookButton = null!;

    [Stored]
    private Button _twitterButton = null!;

    [Stored]
    private Button _youtubeButton = null!;

    [Stored]
    private Button _instagramButton = null!;

    [Stored]
    private Button _forumButton = null!;

    [Stored]
    private SceneObject _noNewsText = null!;

    public event Action? FacebookButtonClicked;
    public event Action? TwitterButtonClicked;
    public event Action? YoutubeButtonClicked;
    public event Action? InstagramButtonClicked;
    public event Action? ForumButtonClicked;

    /// <summary>
    /// The two network checks are separate: being connected decides whether the no-news text shows,
    /// while being unreachable leads to a report under the name NewsTab.
    /// </summary>
    public void RefreshNewsTab()
    {
        var network = BridgeRefs.NetworkModel;
        _noNewsText.SetActive(network.Connected());
        if (!network.IsReacheable())
            GoOnlineInvitationPopupUI.Report("NewsTab");
    }

    /// <summary>
    /// Switches off the buttons' scene objects rather than making them unusable, so nothing of them
    /// is seen. It uses only stored fields, so it can be called before Start has run.
    /// </summary>
    public void HideAllSocial()
    {
        foreach (
            var button in new[] { _facebookButton, _twitterButton, _youtubeButton, _instagramButton, _forumButton }
        )
            button.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        // Each handler looks up its event at the moment of the click, so subscribers added after
        // Start are reached, and a click with no subscriber does nothing.
        _facebookButton.Clicked += () => FacebookButtonClicked?.Invoke();
        _twitterButton.Clicked += () => TwitterButtonClicked?.Invoke();
        _youtubeButton.Clicked += () => YoutubeButtonClicked?.Invoke();
        _instagramButton.Clicked += () => InstagramButtonClicked?.Invoke();
        _forumButton.Clicked += () => ForumButtonClicked?.Invoke();
        RefreshNewsTab();
    }
}
