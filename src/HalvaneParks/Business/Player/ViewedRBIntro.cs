using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A rechargeable booster whose introduction the player has seen.</summary>
public sealed class ViewedRBIntro
{
    [Stored]
    private string _RBIntroId = "";

    public string RBIntroId
    {
        get => _RBIntroId;
        set => _RBIntroId = value;
    }
}
