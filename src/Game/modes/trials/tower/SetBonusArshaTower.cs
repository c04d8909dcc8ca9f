using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The tower's floor rewards: three per floor, shown normal or greyed, and granted when a floor is
/// won. Kinds 0–14 are stores, 15 and 16 a new weapon of tier 1 or 2 for the bag.
/// </summary>
public sealed class SetBonusArshaTower : Behaviour
{
    public const string Source = "ArshaTower";
    public const int Rewards = 3;
    public const int WeaponTier1 = 15;
    public const int WeaponTier2 = 16;

    /// <summary>The reward kind of each floor's three rewards, by floor index.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> idBonusTower =
    [
        [0, 4, 7], [1, 5, 8], [2, 6, 9], [3, 10, 13], [0, 4, 11], [1, 5, 12], [2, 6, 14], [3, 7, 13], [0, 4, 8],
        [1, 9, 15], [2, 5, 10], [3, 6, 11], [0, 7, 12], [1, 4, 13], [2, 5, 14], [3, 6, 8], [0, 4, 9], [1, 5, 10],
        [2, 6, 11], [3, 12, 16], [4, 10, 14], [0, 3, 11], [1, 5, 12], [2, 6, 10], [3, 4, 11], [0, 5, 12],
    ];

    /// <summary>The counts of each floor's three rewards, by floor index.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> numberBonusTower =
    [
        [5000, 25, 15], [50, 25, 15], [200, 25, 15], [100, 5, 1], [10000, 30, 5], [100, 30, 5], [300, 30, 1],
        [200, 20, 1], [15000, 35, 20], [200, 20, 1], [400, 35, 10], [300, 5, 10], [20000, 25, 10], [400, 40, 2],
        [500, 40, 2], [400, 40, 25], [25000, 50, 25], [500, 50, 15], [600, 50, 15], [500, 15, 1], [60, 20, 2],
        [30000, 600, 20], [500, 60, 20], [700, 60, 20], [700, 70, 20], [30000, 70, 20],
    ];

    public Image?[] ImageMaterial = new Image?[Rewards];
    public Image?[] ImageBgMaterial = new Image?[Rewards];
    public Label?[] numberMaterial = new Label?[Rewards];
    public Sprite?[] spriteMaterial = [.. Enumerable.Range(0, WeaponTier1).Select(k => RewardIcons.OfReward(RewardIdOf(k)))];
    public SceneObject? BonusItem;
    public Image? Item15;
    public Image? Item16;
    public UiMaterial? _Gray;
    public SetDataItemsInGame? _SetIt;

    /// <summary>The reward id with the same effect as reward kind <paramref name="kind"/>; −1 for the weapons and unknown kinds.</summary>
    public static int RewardIdOf(int kind) => kind switch
    {
        >= 0 and <= 2 => kind,
        3 => 9,
        >= 4 and <= 6 => 146 + kind,
        >= 7 and <= 12 => 93 + kind,
        13 or 14 => kind - 10,
        _ => -1,
    };

    /// <summary>The weapon tier of kinds 15 and 16; 0 for the others.</summary>
    public static int TierOf(int kind) => kind switch
    {
        WeaponTier1 => 1,
        WeaponTier2 => 2,
        _ => 0,
    };

    public static bool IsFloor(int crrFloor) => crrFloor >= 0 && crrFloor < idBonusTower.Count;

    public void SetBonus(int crrFloor) => SetAll(Math.Min(crrFloor, idBonusTower.Count - 1), 0);

    public void SetBonusLose(int crrFloor) => SetAll(crrFloor, 1);

    /// <summary>Shows the floor's rewards, then grants them in order.</summary>
    public void SetBonusInGame(int crrFloor)
    {
        SetAll(crrFloor, 0);
        Grant(crrFloor, _SetIt);
    }

    /// <summary>Shows floor index <paramref name="crrFloor"/>'s three rewards; greyed when <paramref name="isLose"/> is set.</summary>
    public void SetAll(int crrFloor, int isLose)
    {
        if (!IsFloor(crrFloor))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{Source}: floor index {crrFloor} has no rewards to show."));
            return;
        }

        var grey = isLose != 0 ? _Gray : null;
        for (var i = 0; i < Rewards; i++)
        {
            var kind = idBonusTower[crrFloor][i];
            if (kind < WeaponTier1)
            {
                if (ImageMaterial[i] is { } picture)
                {
                    picture.SceneObject.SetActive(true);
                    picture.Sprite = spriteMaterial.ElementAtOrDefault(kind);
                    picture.Material = grey ?? new UiMaterial();
                }

                if (numberMaterial[i] is { } count)
                {
                    count.SceneObject.SetActive(true);
                    count.Text = "x" + numberBonusTower[crrFloor][i].ToString(CultureInfo.InvariantCulture);
                }

                ImageBgMaterial[i]?.Material = grey ?? new UiMaterial();
                continue;
            }

            ImageMaterial[i]?.SceneObject.SetActive(false);
            numberMaterial[i]?.SceneObject.SetActive(false);
            BonusItem?.SetActive(true);
            Item15?.SceneObject.SetActive(kind == WeaponTier1);
            Item16?.SceneObject.SetActive(kind != WeaponTier1);
            if (grey is not null)
            {
                ImageBgMaterial[i]?.Material = grey;
                Item15?.Material = grey;
                Item16?.Material = grey;
            }
        }
    }

    /// <summary>Grants floor index <paramref name="crrFloor"/>'s three rewards in order.</summary>
    public static void Grant(int crrFloor, SetDataItemsInGame? roller)
    {
        if (!IsFloor(crrFloor))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{Source}: floor index {crrFloor} has no rewards; nothing is granted."));
            return;
        }

        for (var i = 0; i < Rewards; i++)
        {
            GrantOne(idBonusTower[crrFloor][i], numberBonusTower[crrFloor][i], roller);
        }
    }

    private static void GrantOne(int kind, int count, SetDataItemsInGame? roller)
    {
        if (TierOf(kind) is > 0 and var tier)
        {
            // A catalogue without the weapon skips it with a log line; the floor's other rewards still come.
            EventItemGrant.Roll(roller, 0, tier, 2, 0, Source);
            return;
        }

        if (RewardIdOf(kind) is not (>= 0 and var id))
        {
            return;
        }

        GameManager.CheckTypeReWard(id, count);
        if (kind <= 2)
        {
            GameManager.LogEarnCurrency(Source, kind switch { 0 => "Coin", 1 => "Gem", _ => "Stone" }, count);
        }
    }
}
