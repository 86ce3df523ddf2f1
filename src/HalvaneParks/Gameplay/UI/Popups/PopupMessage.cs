namespace HalvaneParks.Gameplay.UI;

/// <summary>One message of the common popup. Without a picture, the popup keeps the one it has.</summary>
public sealed record PopupMessage(
    string Header,
    string Message,
    string Confirm,
    Sprite? Background = null,
    Sprite? Banner = null
);
