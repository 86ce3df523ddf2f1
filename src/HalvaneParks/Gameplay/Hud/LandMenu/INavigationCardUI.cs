namespace HalvaneParks.Gameplay.UI;

/// <summary>A card that the land menu can place on one of its pages.</summary>
public interface INavigationCardUI
{
    /// <summary>Passes the id of the button, and the card.</summary>
    event Action<string, INavigationCardUI>? ButtonClicked;

    LandData? LandData { get; }
    RectTransform RectTransform { get; }
    bool AreAllAsyncSpritesLoaded { get; }

    void Initialize(LandData land);
    void Activate();
    void Deactivate();
    void SetParent(RectTransform parent);
    void Destroy();
    void SetAlpha(float alpha);
    void ToggleButtons(bool areShown);
    void ToggleEnterButton(bool isShown);
    IEnumerator<Wait> PlayBoughtAnimation();

    /// <summary>Forgets the land, so that the next <see cref="Initialize"/> loads everything again.</summary>
    void ClearSectionData();
}
