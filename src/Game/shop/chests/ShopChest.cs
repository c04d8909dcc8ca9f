using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.UI;

/// <summary>
/// The chest board: seven chest tiers opened once or ten times for gems, the red-item egg for soul
/// stones and the artifact chest for gems. A purchase checks the price, then the bag space, takes
/// the price and rolls the items into the bag in the same step, then shows the opening.
/// </summary>
public sealed class ShopChest : Behaviour
{
    /// <summary>Each chest's colour, by chest id, in the shop and in its opening.</summary>
    public static readonly IReadOnlyList<Color> Tints =
    [
        new(0.72f, 0.52f, 0.32f), new(0.62f, 0.64f, 0.7f), new(0.8f, 0.5f, 0.25f), new(0.85f, 0.88f, 0.95f),
        new(1f, 0.82f, 0.3f), new(0.7f, 0.9f, 1f), new(0.6f, 0.85f, 1f), new(0.95f, 0.35f, 0.3f), new(0.8f, 0.55f, 1f),
    ];

    public const int EggId = 7;
    public const int EggPrice = 5000;
    public const int ArtifactPrice = 900;
    public const int NotEnoughGemNotice = 13;
    public const int FullBagNotice = 7;
    public const int NotEnoughSoulNotice = 9;

    public SceneObject? InfoChest;
    public SceneObject? btnOneTen;
    public SceneObject? btnRedItem;
    public SceneObject? btnArtifact;
    public Label? nameChest;
    public Label? DesChest;
    public Label? BonusChest;
    public Label? textPriceChestOne;
    public Label? textPriceChestTen;
    public SkeletonAnimation? _skeletonChest;
    public int[] priceChestOne = [20, 40, 80, 120, 160, 200, 300, 5000];
    public int[] priceChestTen = [180, 360, 720, 1080, 1440, 1800, 2700, 5000];
    public int idChest;
    public int numberBuy = 1;

    /// <summary>The shop dialog: its notices and its anchor for the chest dialog.</summary>
    public SystemShopController? _ShopCon;

    /// <summary>Where notices and the chest dialog go without a shop dialog.</summary>
    public Transform? pointParent;
    public SceneObject? Noti;

    private SceneObject? _opening;

    private Transform Anchor => _ShopCon?.pointParent ?? pointParent ?? Transform;

    public void OnclickOpenChest(int id)
    {
        idChest = id;
        InfoChest?.SetActive(true);
        SetInfoBoardChest();
    }

    public void SetInfoBoardChest()
    {
        var id = idChest.ToString(CultureInfo.InvariantCulture);
        Term(nameChest, "UIText/txt_AUI_nameChest_" + id);
        Term(DesChest, "UIText/txt_Chest_" + id);
        Term(BonusChest, "UIText/txt_BonusChest_" + id);
        btnOneTen?.SetActive(idChest <= 6);
        btnRedItem?.SetActive(idChest == EggId);
        btnArtifact?.SetActive(idChest >= 8);
        if (idChest <= 6)
        {
            Write(textPriceChestOne, priceChestOne[idChest]);
            Write(textPriceChestTen, priceChestTen[idChest]);
        }

        SetAnimationIdle();
    }

    public void SetAnimationIdle() => SetAnim("close" + idChest.ToString(CultureInfo.InvariantCulture), true);

    public void SetAnim(string name, bool loop)
    {
        if (_skeletonChest?.AnimationState?.GetCurrent(0)?.Animation.Name != name && _skeletonChest?.Skeleton?.Data.FindAnimation(name) is not null)
        {
            _skeletonChest.SetAnimation(name, loop);
        }
    }

    public void OnclickClose()
    {
        AudioManager.PlaySound("UISFX", "closePaperScroll");
        InfoChest?.SetActive(false);
    }

    public void OnclickOpenOne() => Buy(idChest <= 6 ? priceChestOne[Math.Max(idChest, 0)] : -1, 1, gems: true);

    public void OnclickOpenTen() => Buy(idChest <= 6 ? priceChestTen[Math.Max(idChest, 0)] : -1, 10, gems: true);

    public void OnclickOpenRedItem() => Buy(idChest == EggId ? EggPrice : -1, 1, gems: false);

    public void OnclickOpenArtifact() => Buy(idChest >= 8 ? ArtifactPrice : -1, 1, gems: true);

    /// <summary>True when more than <paramref name="limit"/> unworn items lie in the bag.</summary>
    public static bool checkCountItem(int limit) => DataController.ItemBags.Count(i => i is not null && i.isUse == -1) > limit;

    /// <summary>Makes the chest dialog for this purchase and rolls its items into the bag at once.</summary>
    public void OpenChest()
    {
        _opening = Templates.Instantiate(global::OpenChest.TemplatePath, Anchor);
        if (_opening?.GetComponent<OpenChest>() is { } dialog)
        {
            _opening.Transform.LocalScale = Vector3.One;
            _opening.Transform.LocalPosition = Vector3.Zero;
            dialog.idChest = idChest;
            dialog.numberBuy = numberBuy;
            dialog.RollCards();
        }

        EventManager.TriggerEvent("MissionSystem", 46, 1);
        EventManager.TriggerEvent("MissionSystem", 1002, 1);
    }

    public void ShowNotifice(int type)
    {
        if (_ShopCon is not null)
        {
            _ShopCon.ShowNotifice(type, 0);
            Noti = _ShopCon.Noti;
            return;
        }

        if (Noti is not null)
        {
            Destroy(Noti);
        }

        Noti = Templates.Instantiate(GameManager.NotificeToastTemplate, Anchor);
        if (Noti?.GetComponent<NotificeController>() is { } notice)
        {
            Noti.Transform.LocalScale = Vector3.One;
            notice.typeNotifice = type;
        }
    }

    private void Buy(int price, int count, bool gems)
    {
        InfoChest?.SetActive(false);

        // A chest still opening takes every touch; a press that reaches the board meanwhile buys nothing.
        if (price < 0 || (_opening is not null && !_opening.IsDestroyed))
        {
            return;
        }

        if (!Templates.Exists(global::OpenChest.TemplatePath))
        {
            Log.Error("The chest dialog " + global::OpenChest.TemplatePath + " is not in the game; nothing was bought.");
            return;
        }

        if ((gems ? GameManager.totalGem : GameManager.totalStone) < price)
        {
            ShowNotifice(gems ? NotEnoughGemNotice : NotEnoughSoulNotice);
            return;
        }

        if (checkCountItem(GameManager.totalSlotBag - count))
        {
            ShowNotifice(FullBagNotice);
            return;
        }

        if (gems)
        {
            GameManager.totalGem -= price;
            GameManager.progressSpendGemEvent += price;
            GameManager.LogSpendCurrency("Chest" + idChest.ToString(CultureInfo.InvariantCulture), "Gem", price);
        }
        else
        {
            GameManager.totalStone -= price;
        }

        numberBuy = count;
        OpenChest();
    }

    private static void Term(Label? label, string term)
    {
        if (label is not null)
        {
            label.Text = Engine.Localization.Localizer.GetTerm(term);
        }
    }

    private static void Write(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
