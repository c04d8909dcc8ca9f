using System.Globalization;
using Engine;
using Engine.UI;
using Pellcrest.Util;

namespace Dunmarrow;

/// <summary>
/// The super lucky wheel: eight sectors paid with super tickets and drawn by fixed weights, with a
/// red item, an artifact and a pet among its prizes. It turns, grants and announces as the lucky
/// wheel does, and every spin brings the lucky wheel's forced prizes one spin nearer.
/// </summary>
public sealed class LuckyCircleSuper : LuckyCircle
{
    public new const string TemplatePath = "SelectMap/SuperLuckyCircle";
    public new const int SectorCount = 8;
    public const int PetSector = 7;
    public const int PetId = 8;

    public Image? ImageArtifactItem;
    public Label? TextLevelArtifact;
    public Image? ImageMaterialIngot;
    public SetDataItemsInGame? _SetIt;

    /// <summary>Sector weights; the pet's goes to 0 once the pet is owned, for the life of the screen.</summary>
    public List<float> pointsWheel = [1000f, 500f, 200f, 120f, 200f, 50f, 20f, 10f];

    /// <summary>Weights of the artifact's levels 5, 6, 7 and 8.</summary>
    public List<float> percentArtifact = [43f, 50f, 5f, 2f];

    protected override int PrizeCount => FortuneWheelConfig.Instance is { prizesSuper.Count: > 0 } config ? config.prizesSuper.Count : SectorCount;

    protected override ref int Tickets => ref GameManager.totalTicketSuper;

    protected override void CheckHeldItems()
    {
    }

    public override int ChooseSector()
    {
        if (GameManager.levelPet[PetId] > 0)
        {
            pointsWheel[PetSector] = 0f;
        }

        idLucky = MathUtils.RandomCollectionIndexByChance(pointsWheel);
        return idLucky;
    }

    protected override bool IsLoseReaction(int sector) => sector is >= 0 and <= 4;

    protected override void ApplyPrize()
    {
        switch (idLucky)
        {
            case 0:
                GameManager.totalStone += 200;
                break;
            case 1:
                ida = Rng.Range(3, 6);
                GameManager.CheckTypeReWard(100 + ida, 2);
                break;
            case 2:
                GameManager.totalTicketRaid += 10;
                break;
            case 3:
                GameManager.MaterialCondition[1] += 1;
                break;
            case 4:
                GameManager.totalBlackPearl += 30;
                break;
            case 5:
                RandomItemRed();
                break;
            case 6:
                AddItemArtifactToList();
                break;
            case PetSector:
                GameManager.levelPet[PetId] = 1;
                break;
        }
    }

    /// <summary>An artifact of level 5 to 8 for a random hero; a missing catalogue entry is logged and the prize skipped.</summary>
    public void AddItemArtifactToList()
    {
        var level = 5 + MathUtils.RandomCollectionIndexByChance(percentArtifact);
        var hero = Rng.Range(0, 18);
        if (EventItemGrant.Roll(_SetIt, 2, 0, 4, hero, "Super lucky wheel", level) is not { } item)
        {
            return;
        }

        if (ImageArtifactItem is not null)
        {
            ImageArtifactItem.Sprite = ItemPicture.Of(item);
        }

        if (TextLevelArtifact is not null)
        {
            TextLevelArtifact.Text = "+" + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void RandomItemArtifact() => AddItemArtifactToList();

    protected override void ShowPrizePictures()
    {
        if (idLucky == 1)
        {
            LoadImageMaterial(ImageMaterialIngot);
        }
    }
}
