using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A banner with a word of praise.</summary>
public sealed class CheeringBannerUI : BannerUI
{
    [Stored]
    private DynamicTMProText _text = null!;

    public void SetWordingKey(string key) => _text.SetVariable("CHEER_WORDING", Texts.Get(key));
}
