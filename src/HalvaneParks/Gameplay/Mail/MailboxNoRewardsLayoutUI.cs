/*
 * Copies a mail's body and sub-header into two stored texts, the plain layout that MailboxUI fills
 * when the mail's reward list is empty.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A mail without rewards: its body and sub-header.</summary>
public sealed class MailboxNoRewardsLayoutUI : SceneBehaviour
{
    [Stored]
    private DynamicTMProText _bodyText = null!;

    [Stored]
    private DynamicTMProText _subHeaderText = null!;

    public void Initialize(InGameMailModelBase mail)
    {
        _bodyText.Text = mail.Body;
        _subHeaderText.Text = mail.SubHeader;
    }
}
