/*
 * Describes one step of the streak for LevelStreakModel, which adds up the wins and reads the
 * pieces and the character picture. The bonus is entered as SpecialPieceBonus objects and read as
 * plain nested lists.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>One step of the streak: the wins that it takes, the pieces that it brings, and its pictures.</summary>
public sealed class LevelStreakStepData : DataAsset
{
    public int NbOfLevelsForStep { get; init; } = 1;
    public List<SpecialPieceBonus> SpecialPiecesBonusList { get; init; } = [];
    public AssetReference<Sprite>? BonusSpriteRef { get; init; }
    public AssetReference<Sprite>? ContainerTopBackSpriteRef { get; init; }
    public AssetReference<Sprite>? ContainerTopFrontSpriteRef { get; init; }
    public AssetReference<Sprite>? ContainerBottomBackSpriteRef { get; init; }
    public AssetReference<Sprite>? ContainerBottomFrontSpriteRef { get; init; }
    public AssetReference<Sprite>? CharacterSpriteRef { get; init; }

    /// <summary>
    /// Built at the first read and then kept, so bonuses added to SpecialPiecesBonusList afterwards
    /// do not appear here.
    /// </summary>
    public List<List<ElementData>> SpecialPiecesBonus => field ??= GetElementBonusList();

    /// <summary>
    /// Each call makes a new outer list, but its inner lists are the Elements lists themselves.
    /// </summary>
    public List<List<ElementData>> GetElementBonusList() => SpecialPiecesBonusList.ConvertAll(bonus => bonus.Elements);

    public sealed class SpecialPieceBonus
    {
        public List<ElementData> Elements { get; init; } = [];
    }
}
