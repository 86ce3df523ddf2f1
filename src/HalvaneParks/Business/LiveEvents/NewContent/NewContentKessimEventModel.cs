/*
 * Presents a NewContentKessimEvent through properties that fall back to defaults while no event is
 * held. The constructor that takes an event and SetEvent both go through Initialize, which stores
 * the event and builds InfoItemsList; the other properties read the stored event at each access.
 */
namespace HalvaneParks.Business;

/// <summary>An announcement of new content.</summary>
public sealed class NewContentKessimEventModel : KessimEventModel
{
    private NewContentKessimEvent? _kessimEvent;

    public NewContentKessimEventModel() { }

    public NewContentKessimEventModel(NewContentKessimEvent news)
        : base(KessimEventType.NewContent, news) => Initialize(news);

    public NewContentKessimEventModel(NewContentKessimEventModel other)
        : base(other) { }

    public string Title => _kessimEvent?.Title ?? "";
    public string Description => _kessimEvent?.Description ?? "";
    public bool ShowTimer => _kessimEvent?.ShowTimer ?? false;
    public KessimRedirectType RedirectType => _kessimEvent?.RedirectType ?? KessimRedirectType.None;
    public bool ShowMoreInfo => _kessimEvent?.ShowMoreInfo ?? false;
    public AssetReference<Sprite>? ContentSpriteAssetReference => _kessimEvent?.NewContentSprite?.GetAssetReference();
    public string? AdditionalDescription => _kessimEvent?.InfoObject?.AdditionalDescription;
    public List<NewContentExtraInfoItem> InfoItemsList { get; private set; } = [];

    public override void SetEvent(KessimEventType type, HalvaneKessimEvent liveEvent)
    {
        base.SetEvent(type, liveEvent);
        // An event of another class becomes null here, which resets the texts and flags, empties
        // the item list and makes TriggerConditionsValid false.
        Initialize(liveEvent as NewContentKessimEvent);
    }

    public override bool TriggerConditionsValid() =>
        _kessimEvent is { } news
        && IsActive()
        && IsPlayerAt(news.Match3LevelCompleted, news.LandUnlocked, news.LandLocked);

    private void Initialize(NewContentKessimEvent? news)
    {
        _kessimEvent = news;
        // A fresh list keeps a repeated SetEvent from piling up items.
        InfoItemsList = [];
        foreach (var item in news?.InfoObject?.InfoItemList ?? [])
        {
            // An entry without a picture is dropped even if it has a title; one without a title
            // keeps its picture and gets an empty caption.
            if (item?.Image is { } image)
                InfoItemsList.Add(new(item.Title ?? "", image.GetAssetReference()));
        }
    }
}
