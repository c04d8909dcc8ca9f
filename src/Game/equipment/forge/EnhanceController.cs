using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The forge's enhance tab: the player's enhanceable items, the chosen one in the detail panel, and
/// the coin and gem buttons. An attempt pays on the press through the shared <see cref="ItemEnhancer"/>
/// and the panel stays busy until its outcome, a success included, has been applied to the item.
/// </summary>
public sealed class EnhanceController : Behaviour
{
    /// <summary>How long a success waits after the forge effects before the level rises.</summary>
    public const float SuccessDelay = 0.2f;

    public Transform? content;
    public Template? ItemEnhance;
    public Transform? selectItem;
    public SceneObject? BgUpgrade;
    public SceneObject? BgInfo;
    public DetailItemController? DetailItem;
    public Image? imageItemEnhance;
    public Image? _effectCraftBG;

    /// <summary>The sparks of an attempt, made under the item picture.</summary>
    public string _craftParticle = CraftParticle.TemplateName;
    public SystemCraftAndUpgrade? _systemCraftAndUpgrade;

    public ItemController? _ItemPick;
    public ItemController? _itemBase;
    public SceneObject? _IconItemPick;
    public int hs;
    public int priceUpgradeCoin;
    public int priceUpgradeGem;
    public float rdPercentSucess;
    public readonly List<ItemEnhance> ListAllItem = [];
    public readonly ItemEnhancer Enhancer = new();

    /// <summary>An enhancement is running: paid, its outcome not yet applied.</summary>
    public bool isUpgrade => Enhancer.IsBusy;

    /// <summary>The chosen item picture's glow ("_Glow" of its material).</summary>
    public float GlowValue
    {
        get => imageItemEnhance?.Material.GetFloat(UiMaterial.Glow) ?? 0f;
        set => imageItemEnhance?.Material.SetFloat(UiMaterial.Glow, value);
    }

    protected override void OnEnable()
    {
        GlowValue = 1f;
        ForgeSelection.Park(selectItem, Transform);

        Rebuild();
        BgUpgrade?.SetActive(false);
        BgInfo?.SetActive(false);
    }

    /// <summary>Every bag item that is neither a red item nor an artifact, worn or not, in list order.</summary>
    public void Rebuild()
    {
        if (content is not null)
        {
            for (var i = content.ChildCount - 1; i >= 0; i--)
            {
                var child = content.GetChild(i);
                child.SetParent(null);
                Destroy(child.SceneObject);
            }
        }

        ListAllItem.Clear();
        foreach (var item in DataController.ItemBags)
        {
            if (item.type is 1 or 2 || ItemEnhance?.Instantiate(content).GetComponent<ItemEnhance>() is not { } cell)
            {
                continue;
            }

            cell._EnhanceCon = this;
            cell.SetInfo(item);
            ListAllItem.Add(cell);
        }

        SapXep();
    }

    /// <summary>Orders the cells: higher colour, then lower kind, higher tier or set, lower id.</summary>
    public void SapXep()
    {
        ListAllItem.Sort(Sort);
        for (var i = 0; i < ListAllItem.Count; i++)
        {
            var t = ListAllItem[i].Transform;
            t.SceneObject.Name = "Item" + i;
            t.SetParent(content, false);
            t.SetSiblingIndex(i);
            t.LocalScale = Vector3.One;
            t.LocalPosition = Vector3.Zero;
        }
    }

    public static int Sort(ItemEnhance a, ItemEnhance b)
    {
        if (a.colorItem != b.colorItem)
        {
            return b.colorItem.CompareTo(a.colorItem);
        }

        if (a.typeOfItem != b.typeOfItem)
        {
            return a.typeOfItem.CompareTo(b.typeOfItem);
        }

        return a.levelID != b.levelID ? b.levelID.CompareTo(a.levelID) : a.ItemID.CompareTo(b.ItemID);
    }

    public void SetInfomationItem(ItemController ItemPick, SceneObject objItem)
    {
        _ItemPick = ItemPick;
        _IconItemPick = objItem;
        _itemBase = DataController.GetInfoItemBytype(ItemPick.type, ItemPick.levelID, ItemPick.colour, ItemPick.heroID);
        ForgeSelection.Mark(selectItem, objItem.Transform);

        BgUpgrade?.SetActive(true);
        BgInfo?.SetActive(true);
        ShowItem(ItemPick);
    }

    /// <summary>The coin (0) and gem (1) buttons.</summary>
    public void OnclickUpgrade(int typeBtn) => StartCoroutine(Upgrade(typeBtn));

    /// <summary>The material button: the information of the chosen item's upgrade material.</summary>
    public void OnclickShowInfoMaterial()
    {
        if (_ItemPick is { } item && ItemEnhancer.MaterialOf(item) is >= 0 and var material)
        {
            _systemCraftAndUpgrade?.ShowInfoMateral(1, material);
        }
    }

    /// <summary>Runs one attempt: refusals answer at once; a paid attempt plays the forge, then settles.</summary>
    public IEnumerator Upgrade(int typeBtn)
    {
        if (_ItemPick is not { } item || DetailItem is null)
        {
            yield break;
        }

        hs = ItemEnhancer.Growth(item.colour);
        priceUpgradeCoin = DetailItem.priceUpgradeCoin;
        priceUpgradeGem = DetailItem.priceUpgradeGem;
        var price = typeBtn == 0 ? priceUpgradeCoin : priceUpgradeGem;
        var rate = typeBtn == 0 ? DetailItem.percentCoin : DetailItem.percentGem;

        // A catalogue without a price for this level cannot be paid: it reads as the cap.
        var refusal = price < 0 && !Enhancer.IsBusy
            ? ItemEnhancer.NoticeMax
            : Enhancer.Begin(item, typeBtn, DetailItem.lvMax, priceUpgradeCoin, priceUpgradeGem, rate, ItemEnhancer.DrawWholeRoll);
        if (refusal is { } notice)
        {
            _systemCraftAndUpgrade?.ShowNotifice(notice);
            yield break;
        }

        var attempt = Enhancer.Pending!;
        rdPercentSucess = attempt.Roll;
        yield return PrepareEnhance();
        if (attempt.Success)
        {
            AudioManager.PlaySound("UISFX", "enhanceSuccess");
            HideEffect();
            yield return new WaitForSeconds(SuccessDelay);
            Enhancer.Apply(DataController.GetInfoItemBytype(item.type, item.levelID, item.colour, item.heroID));
            _IconItemPick?.GetComponent<ItemEnhance>()?.SetInfoAgain();
            ShowItem(item);
        }
        else
        {
            Enhancer.Apply(null);
            AudioManager.PlaySound("UISFX", "enhanceFailed");
            DetailItem.SetPriceUpgradeAndSell();
            _systemCraftAndUpgrade?.ShowNotifice(ItemEnhancer.NoticeFailed);
            HideEffect();
        }
    }

    /// <summary>The forge effects of a paid attempt, 1.4 s: sparks, glow and two shakes of the hub.</summary>
    public IEnumerator PrepareEnhance()
    {
        EventManager.TriggerEvent("MissionEvent", 2, 1);
        if (_effectCraftBG is { } glow)
        {
            glow.SceneObject.SetActive(true);
            glow.Color = glow.Color.WithAlpha(0.2f);
            glow.FadeTo(0.8f, 1.4f).SetTarget(glow);
        }

        if (imageItemEnhance is not null && Templates.Instantiate(_craftParticle, imageItemEnhance.Transform) is { } sparks)
        {
            sparks.Transform.LocalPosition = Vector3.Zero;
            sparks.Transform.LocalScale = Vector3.One;
            Destroy(sparks, 2f);
        }

        Tweening.To(() => GlowValue, v => GlowValue = v, 5f, 2f).SetTarget(this).OnComplete(() => GlowValue = 1f);
        yield return EnhanceShake.Run(_systemCraftAndUpgrade?.Transform ?? Transform, this);
        yield return new WaitForSeconds(0.1f);
        yield return new WaitForSeconds(0.3f);
    }

    protected override void OnDestroy() => Tweening.Kill(this);

    private void ShowItem(ItemController item)
    {
        DetailItem?.SetInfomationItemEnhance(item);
        if (imageItemEnhance is not null)
        {
            imageItemEnhance.Sprite = ItemPicture.Of(item);
        }

        InventoryScreen.Dress(DetailItem?.ImageBgItem, DetailItem?.ImageFrameItem, item.colour);
    }

    private void HideEffect()
    {
        if (_effectCraftBG is { } glow)
        {
            Tweening.Kill(glow);
            glow.SceneObject.SetActive(false);
        }
    }
}
