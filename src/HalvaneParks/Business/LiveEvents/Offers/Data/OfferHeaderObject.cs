using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>The texts at the top of an offer.</summary>
[Guid("25EFDD04-FF11-4651-ADD9-37BCF641EF51")]
public sealed class OfferHeaderObject : KessimObject
{
    [Field("TitleTxtLoc")]
    public string TitleLocText = "";

    [Field("SubtitleTxtLoc")]
    public string SubTitleLocText = "";
}
