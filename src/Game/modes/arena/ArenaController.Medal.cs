using Engine;
using Engine.UI;

/// <summary>The lobby's medal: the player's medal and star row, and the animation when the medal's tier changes.</summary>
public sealed partial class ArenaController
{
    public const string UpdownMedalTemplate = "SelectMap/UpdownMedalArena";

    public void SetMedalPVP() => ShowMedal(GameManager.starMedalArena, ImageMedal, ImageStar, starRank, starThua, _textStarThua, spriteMedal, spriteStars);

    public void checkChangeMedal(int currentMedal, int newSeason)
    {
        if (ArenaRules.MedalChange(GameManager.countStarArena, currentMedal, newSeason) is { } change)
        {
            ShowAnimUpdownArena(change.Type, change.NewTier, change.OldTier);
        }

        GameManager.countStarArena = currentMedal;
    }

    public void ShowAnimUpdownArena(int type, int curStar, int oldStar)
    {
        if (!Templates.Exists(UpdownMedalTemplate) || Templates.Instantiate(UpdownMedalTemplate, Anchor) is not { } medal)
        {
            return;
        }

        SetChild(medal);
        medal.GetComponent<UpdownMedalArena>()?.SetAnimUp(type, Math.Min(curStar, ArenaRules.MaxTier), Math.Min(oldStar, ArenaRules.MaxTier));
    }

    /// <summary>
    /// A medal and its star row for <paramref name="stars"/>: the tier's medal; up to 104 stars five
    /// stars lit by pass, from 105 the group with the stars above 104 instead of the row.
    /// </summary>
    public static void ShowMedal(int stars, Image? medal, Image?[] row, SceneObject? rowGroup, SceneObject? topGroup, Label? topText, Sprite[] medals, Sprite[] starSprites)
    {
        if (medal is not null && medals.Length > ArenaRules.MaxTier)
        {
            medal.Sprite = medals[ArenaRules.Tier(stars)];
        }

        if (ArenaRules.StarRow(stars) is not { } lit)
        {
            rowGroup?.SetActive(false);
            topGroup?.SetActive(true);
            if (topText is not null)
            {
                topText.Text = Number(stars - ArenaRules.TopStars);
            }

            return;
        }

        rowGroup?.SetActive(true);
        topGroup?.SetActive(false);
        ShowStarRow(row, lit, starSprites);
    }

    /// <summary>Star j shows the pass's lit star when j is below the lit count, else the unlit one.</summary>
    public static void ShowStarRow(Image?[] row, (int Pass, int Lit) lit, Sprite[] starSprites)
    {
        if (starSprites.Length < 4)
        {
            return;
        }

        for (var j = 0; j < row.Length; j++)
        {
            if (row[j] is { } star)
            {
                star.Sprite = starSprites[j < lit.Lit ? lit.Pass : 3];
            }
        }
    }
}
