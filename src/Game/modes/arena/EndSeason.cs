using Engine;
using Engine.UI;

/// <summary>The end-of-season dialog "_UI/Dialog/DialogEndRank": the medal and stars held when the season ended.</summary>
public sealed class EndSeason : Behaviour
{
    public Image?[] ImageStar = new Image?[5];
    public Sprite[] spriteStars = [];
    public Sprite[] spriteMedal = [];

    /// <summary>The medal picture that stands for the medal's figure.</summary>
    public Image? _skeletonMedal;

    /// <summary>The medal's loop: "idle" and the tier + 1 up to 104 stars, else "idle7".</summary>
    public string MedalAnimation { get; private set; } = "";

    public void SetRankEnd(int star)
    {
        var tier = star <= ArenaRules.TopStars ? (Math.Max(0, star) / ArenaRules.StarsPerTier) + 1 : 7;
        MedalAnimation = "idle" + ArenaController.Number(tier);
        if (_skeletonMedal is not null && tier - 1 < spriteMedal.Length)
        {
            _skeletonMedal.Sprite = spriteMedal[tier - 1];
        }

        var s = star <= ArenaRules.TopStars ? Math.Max(0, star) % ArenaRules.StarsPerTier : ArenaRules.StarsPerTier;
        ArenaController.ShowStarRow(ImageStar, ArenaRules.RowOf(s), spriteStars);
    }

    public void CloseDialog() => Destroy(SceneObject);
}
