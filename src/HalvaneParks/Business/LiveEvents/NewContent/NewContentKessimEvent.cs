/*
 * Carries the texts, picture and flags that NewContentKessimEventModel exposes, and the level and
 * two lands that its trigger check hands to IsPlayerAt.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;

namespace HalvaneParks.Business;

/// <summary>An announcement of new content, and whom it is for.</summary>
[Guid("0453E723-CCCE-42C5-B097-C215A29F33B2")]
public sealed class NewContentKessimEvent : HalvaneKessimEvent
{
    [Field("title")]
    public string Title = "";

    [Field("desc")]
    public string Description = "";

    [Field("contentsprite")]
    public KessimSprite? NewContentSprite;

    [Field("showtimer")]
    public bool ShowTimer;

    [Field("redirecttype")]
    public KessimRedirectType RedirectType;

    [Field("showmoreinfo")]
    public bool ShowMoreInfo;

    /// <summary>
    /// May be null whatever ShowMoreInfo says: the model then gives an empty item list and a null
    /// additional description.
    /// </summary>
    [Field("newcontentinfo")]
    public NewContentInfoObject? InfoObject;

    [Field("landu")]
    public LandId LandUnlocked;

    [Field("landnu")]
    public LandId LandLocked;

    [Field("match3l")]
    public int Match3LevelCompleted;

    public override string GetDescription() => "This is the new content event";
}
