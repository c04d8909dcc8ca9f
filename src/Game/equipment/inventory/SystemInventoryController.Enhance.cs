/*
 * Carries one enhance attempt from the button press to its result as a coroutine. OnclickUpgrade
 * starts UpgradeItem, which refreshes the prices, asks Enhancer.Begin to accept the attempt, waits
 * out PrepareEnhance and only then calls Enhancer.Apply. Success redraws the picked cell and the
 * details, while failure refreshes the prices and shows a notice. EndStep clears the effect layers
 * on both paths, and also after a refusal when no attempt is running.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// Enhancing the picked item in place through the shared <see cref="ItemEnhancer"/>: the press pays at
/// once, the screen stays busy through the effects, and the outcome is applied at their end.
/// </summary>
public sealed partial class SystemInventoryController
{
    public SceneObject? _effectCraftBG;
    public Image? _effectCraftBG2;
    public Image? imageItemEnhance;
    public Transform? shakeTarget;
    public string _craftParticle = CraftParticle.TemplateName;
    public int hs;
    public int priceUpgradeCoin;
    public int priceUpgradeGem;
    public float rdPercentSucess;

    public readonly ItemEnhancer Enhancer = new();

    /// <summary>The enhance picture's glow ("_Glow" of its material).</summary>
    public float GlowValue
    {
        get => imageItemEnhance?.Material.GetFloat(UiMaterial.Glow) ?? 0f;
        set => imageItemEnhance?.Material.SetFloat(UiMaterial.Glow, value);
    }

    /// <summary>The detail panel's enhance button: opens the enhance panel below the cap.</summary>
    public void OnclickBtnUpgrade()
    {
        // 1 is the glow's resting value, the same one the effect tween returns to.
        GlowValue = 1f;
        DetailItemEquipped?.OnclickCloseCompare();
        if (_ItemPick is not { } item || DetailItem is null)
        {
            return;
        }

        // With a cap of 20, level 19 opens the panel and level 20 gets the notice.
        if (item.levelItem < DetailItem.lvMax)
        {
            bgUpgrade?.SetActive(true);
            if (imageItemEnhance is not null)
            {
                imageItemEnhance.Sprite = ItemPicture.Of(item);
            }
        }
        else
        {
            ShowNoti(ItemEnhancer.NoticeMax, 0);
        }
    }

    /// <summary>The enhance panel's coin (0) and gem (1) buttons.</summary>
    public void OnclickUpgrade(int typeUp) => StartCoroutine(UpgradeItem(typeUp));

    /// <summary>The growth of the picked item's colour and the panel's two prices.</summary>
    public void SetLvMax()
    {
        // hs keeps its previous value when the growth is zero or less.
        if (_ItemPick is { } item && ItemEnhancer.Growth(item.colour) is > 0 and var growth)
        {
            hs = growth;
        }

        // Without a detail panel both prices become -1, which UpgradeItem treats as having no
        // price.
        priceUpgradeCoin = DetailItem?.priceUpgradeCoin ?? -1;
        priceUpgradeGem = DetailItem?.priceUpgradeGem ?? -1;
    }

    private IEnumerator UpgradeItem(int typeUp)
    {
        // The item is held in a local across the waits below, so picking another one meanwhile
        // does not change what the success step shows.
        if (_ItemPick is not { } item || DetailItem is null)
        {
            yield break;
        }

        // Has to run before the price is read, since it copies both prices from the detail panel.
        SetLvMax();
        var price = typeUp == 0 ? priceUpgradeCoin : priceUpgradeGem;
        var rate = typeUp == 0 ? DetailItem.percentCoin : DetailItem.percentGem;
        // A price of -1 while idle gives NoticeMax without calling Begin. While an attempt is
        // running Begin is called whatever the price, so the enhancer gives the answer.
        var refusal = price < 0 && !Enhancer.IsBusy
            ? ItemEnhancer.NoticeMax
            : Enhancer.Begin(item, typeUp, DetailItem.lvMax, priceUpgradeCoin, priceUpgradeGem, rate);
        if (refusal is { } notice)
        {
            ShowNoti(notice, 0);
            // A press refused during a running attempt must not reach EndStep, which would hide
            // that attempt's effects.
            if (!Enhancer.IsBusy)
            {
                EndStep();
                OnRefusedInTutorial();
            }

            yield break;
        }

        // The roll is already fixed once Begin has accepted, before the effects play; this only
        // copies it.
        rdPercentSucess = Enhancer.Pending!.Roll;
        yield return PrepareEnhance();
        var attempt = Enhancer.Apply(DataController.GetInfoItemBytype(item.type, item.levelID, item.colour, item.heroID));
        // A null attempt takes the failure branch too.
        if (attempt is { Success: true })
        {
            AudioManager.PlaySound("UISFX", "enhanceSuccess");
            AfterUpgradeSuccess(item);
        }
        else
        {
            AudioManager.PlaySound("UISFX", "enhanceFailed");
            DetailItem.SetPriceUpgradeAndSell();
            ShowNoti(ItemEnhancer.NoticeFailed, 0);
        }

        EndStep();
    }

    /// <summary>The effects of a paid attempt, about 1.4 s; the tutorial's equip step follows them.</summary>
    public IEnumerator PrepareEnhance()
    {
        EventManager.TriggerEvent("MissionEvent", 2, 1);
        _effectCraftBG?.SetActive(true);
        if (imageItemEnhance is not null && Templates.Instantiate(_craftParticle, imageItemEnhance.Transform) is { } sparks)
        {
            sparks.Transform.LocalPosition = Vector3.Zero;
            sparks.Transform.LocalScale = Vector3.One;
            Destroy(sparks, 2f);
        }

        // Runs alongside the shake: the glow climbs to 5 over one second, then snaps back to 1.
        Tweening.To(() => GlowValue, v => GlowValue = v, 5f, 1f).SetTarget(this).OnComplete(() => GlowValue = 1f);
        yield return EnhanceShake.Run(shakeTarget ?? Transform, this);
        yield return new WaitForSeconds(0.1f);
        if (_effectCraftBG2 is not null)
        {
            _effectCraftBG2.SceneObject.SetActive(true);
            // Starts the layer transparent so that the fade below is visible from its first frame.
            _effectCraftBG2.Color = _effectCraftBG2.Color.WithAlpha(0f);
            _effectCraftBG2.FadeTo(1f, 0.2f).SetTarget(this);
        }

        // Outlasts the 0.2 s fade above, so the layer is fully shown before the result is applied.
        yield return new WaitForSeconds(0.3f);
        if (GameManager.Tutorial == 3 && GameManager.TutorialNoSave == 9)
        {
            TutorialEquipLater();
        }
    }

    private void AfterUpgradeSuccess(ItemController item)
    {
        // The picked icon may be a worn cell or a bag cell; either one only needs its level label
        // redrawn.
        switch (_IconItemPick)
        {
            case ItemEquiped worn:
                worn.SetInfoAgain();
                break;
            case ItemNotEquip bag:
                bag.SetInfoAgain();
                break;
        }

        DetailItem?.SetInfomationItem(item, typeClick);
        SetTextInfo(1);
    }

    private void EndStep()
    {
        _effectCraftBG?.SetActive(false);
        // After a refusal with no effects played the layer is inactive and nothing fades.
        // Otherwise it is switched off only once the fade-out ends.
        if (_effectCraftBG2 is { } layer && layer.SceneObject.ActiveSelf)
        {
            layer.FadeTo(0f, 0.3f).SetTarget(this).OnComplete(() => layer.SceneObject.SetActive(false));
        }
    }
}
