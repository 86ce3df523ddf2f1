/*
 * Carries the settings of one task without any progress. ChallengeTaskModel.From turns it into the
 * stored task and replaces missing texts or a missing sprite with empty strings.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>A task of a challenge as the backend sends it.</summary>
[Guid("A2932C77-543F-4B6A-9337-390917599238")]
public sealed class ChallengeTaskKessimObject : KessimObject
{
    [Field("TitleText")]
    public string? TitleText;

    [Field("DescriptionText")]
    public string? DescriptionText;

    [Field("TaskType")]
    public ChallengeTaskType TaskType;

    [Field("ThemeType")]
    public ChallengeThemeType ThemeType;

    [Field("GoalAmount")]
    public int GoalAmount;

    [Field("IconSprite")]
    public KessimSprite? IconSprite;
}
