/*
 * Runs the forge window: Start slides it in and opens the tab held in type, and OnclickBtnAll
 * switches tabs by pairing each button with the panel of the same index. OpenItem loads an item
 * into a panel and stores its tab, which only Start reads, so it decides the shown tab only when
 * called before Start. While an awakening is raising levels, both switching and leaving are
 * refused. The material information hands this hub to its source buttons, and
 * ShowDialogWindowStage opens the campaign window.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The forge hub "SelectMap/systemCraftAndUpgrade": its panels as tabs, the player's coins, gems and
/// stones, a material's information with its sources, and the one toast its panels show.
/// </summary>
public sealed class SystemCraftAndUpgrade : Behaviour
{
    public const string TemplateName = MainController.CraftTemplate;

    /// <summary>
    /// A tab number indexes systemAll in OpenItem and both arrays in OnclickBtnAll, so these values
    /// must match the order in which the arrays are filled.
    /// </summary>
    public const int AwakenTab = 3;
    public const int ArtifactTab = 4;
    public const int AffixTab = 5;

    /// <summary>
    /// Indexed by typeMaterial and joined into localization terms, so both the order and the
    /// spelling matter to the lookups in ShowInfoMateral.
    /// </summary>
    public static readonly IReadOnlyList<string> NameTypeMaterial = ["Material", "MaterialUpgrade", "MaterialSpecial"];

    public int type;
    public Button?[] btnAll = [];
    public SceneObject?[] systemAll = [];
    /// <summary>
    /// Entry 0 tints the chosen tab's button, entry 1 the others.
    /// </summary>
    public Color[] spriteBtn = [UiPalette.BrightGold, UiPalette.Blue];
    public Label? textCoin;
    public Label? textGem;
    public Label? textSoul;
    public SceneObject? Info;
    public SceneObject? btnDetail;
    public RectTransform? bgInfo;
    public RectTransform? bgWayGain;
    public Image? ImageItem;
    public Label? textName;
    public Label? textDes;
    public Label? textUseTo;
    /// <summary>
    /// Five slots, as many as the longest stage row in MaterialSources; a sixth stage would not be
    /// shown.
    /// </summary>
    public BtnWayGainMaterial?[] buttonWayGain = new BtnWayGainMaterial?[5];
    public Transform? pointParent;
    public MainController? _Main;
    public RectTransform? top;
    public RectTransform? middle;
    public SceneObject? Noti;
    public Template? _windowStage;

    /// <summary>Where the top bar and the middle rest once slid in.</summary>
    public float topOpenY = 318f;

    /// <summary>
    /// Set once leaving has begun, so a second press during the closing slide does nothing; it is
    /// not cleared, as the window is destroyed at the end.
    /// </summary>
    private bool _closing;

    protected override void Start()
    {
        if (top is not null)
        {
            // The two parts begin at the offsets that OnclickBack slides them back to, 700 and
            // -1000, so change both places together.
            top.AnchoredPosition = top.AnchoredPosition with { Y = 700f };
            top.AnchorPosYTo(topOpenY, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        }

        if (middle is not null)
        {
            middle.AnchoredPosition = middle.AnchoredPosition with { Y = -1000f };
            middle.AnchorPosYTo(0f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        }

        OnclickBtnAll(type);
        SceneObject.ResetTransformOffset();
        SetTexts();
    }

    /// <summary>
    /// Polling each frame lets a panel spend currency without having to tell the hub.
    /// </summary>
    protected override void Update() => SetTexts();

    /// <summary>
    /// Kills the tweens tied to this hub by SetTarget, so that none goes on moving parts of a
    /// destroyed window.
    /// </summary>
    protected override void OnDestroy() => Tweening.Kill(this);

    /// <summary>
    /// Opens on the awakening, artifact or affix tab with <paramref name="item"/> chosen; the inventory
    /// that asked is refreshed by the tab as its item changes.
    /// </summary>
    public void OpenItem(int tab, ItemController item, SystemInventoryController? inventory)
    {
        type = tab;
        // A tab outside the array gives no panel, and then no item is loaded.
        var panel = tab >= 0 && tab < systemAll.Length ? systemAll[tab] : null;
        // The panel is recognised by the component it carries, not by its number. The inventory is
        // assigned before InitAwakenItem so that it is already in place while the item loads.
        if (panel?.GetComponent<SystemAwakenItem>() is { } awaken)
        {
            awaken._Inventory = inventory;
            awaken.InitAwakenItem(item);
        }
        else if (panel?.GetComponent<SystemUpgradeArtifact>() is { } artifact)
        {
            artifact._Inventory = inventory;
            artifact.InitAwakenItem(item);
        }
        else if (panel?.GetComponent<SystemRefreshAffix>() is { } affix)
        {
            affix._Inventory = inventory;
            affix.InitAwakenItem(item);
        }
    }

    /// <summary>Coins, gems and stones as "1.234.567".</summary>
    public void SetTexts()
    {
        SetText(textCoin, GameManager.totalCoin);
        SetText(textGem, GameManager.totalGem);
        SetText(textSoul, GameManager.totalStone);
    }

    /// <summary>Shows panel <paramref name="idBtn"/> and hides the others; its button stops taking presses.</summary>
    public void OnclickBtnAll(int idBtn)
    {
        if (PanelBusy())
        {
            return;
        }

        // The loop runs over the buttons, so a panel beyond the last button is left as it is. An
        // idBtn that matches no index hides each panel reached and leaves the buttons pressable.
        for (var i = 0; i < btnAll.Length; i++)
        {
            var chosen = i == idBtn;
            if (btnAll[i] is { } button)
            {
                button.Interactable = !chosen;
                if (button.TargetGraphic is { } graphic)
                {
                    graphic.Color = spriteBtn[chosen ? 0 : 1];
                }
            }

            if (i < systemAll.Length)
            {
                systemAll[i]?.SetActive(chosen);
            }
        }
    }

    public void OnclickBack()
    {
        if (_closing || PanelBusy())
        {
            return;
        }

        _closing = true;
        _Main?.SetPointRedInven();
        top?.AnchorPosYTo(700f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        if (middle is not null)
        {
            // Both slides last 0.25 seconds, so the end of this one can destroy the whole window;
            // without a middle part there is nothing to wait for.
            middle.AnchorPosYTo(-1000f, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => Destroy(SceneObject));
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>The numbered toast <paramref name="type"/>; it replaces the one shown.</summary>
    public void ShowNotifice(int type)
    {
        if (Noti is not null)
        {
            Destroy(Noti);
        }

        Noti = Templates.Instantiate(GameManager.NotificeToastTemplate, pointParent ?? Transform);
        if (Noti is null)
        {
            return;
        }

        Noti.Transform.LocalPosition = Vector3.Zero;
        Noti.Transform.LocalScale = Vector3.One;
        if (Noti.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, 200f);
        }

        if (Noti.GetComponent<NotificeController>() is { } notice)
        {
            notice.typeNotifice = type;
        }
    }

    /// <summary>Places <paramref name="child"/> under the anchor: position zero, scale one, shown.</summary>
    public void SetChild(SceneObject child) => child.PlaceUnder(pointParent ?? Transform);

    /// <summary>
    /// The information of a material (<paramref name="typeMaterial"/> 0 numbered, 1 upgrade, 2 condition)
    /// with its sources, the sources' half hidden.
    /// </summary>
    public void ShowInfoMateral(int typeMaterial, int type)
    {
        // Guards the NameTypeMaterial lookup further down, which has entries 0 to 2.
        if (typeMaterial is < 0 or > 2)
        {
            return;
        }

        Info?.SetActive(true);
        btnDetail?.SetActive(true);
        bgWayGain?.SceneObject.SetActive(false);
        if (bgInfo is not null)
        {
            // A slide begun by OnclickDetail may still be running for the material shown before;
            // unless killed, it would pull the panel away from the zero set here.
            Tweening.Kill(bgInfo);
            bgInfo.AnchoredPosition = Vector2.Zero;
        }

        if (bgWayGain is not null)
        {
            Tweening.Kill(bgWayGain);
            bgWayGain.AnchoredPosition = Vector2.Zero;
        }

        if (typeMaterial == 0)
        {
            SetImageMaterial(type);
            var stages = MaterialSources.StagesOf(type);
            for (var i = 0; i < buttonWayGain.Length; i++)
            {
                // Material 4 has stages 8, 10 and 11, so slots 0 to 2 show them and slots 3 and 4
                // are hidden. A reserved material has no stages and hides all the slots.
                ShowSource(i, i < stages.Count, i < stages.Count ? stages[i] : 0, 0);
            }
        }
        else
        {
            // Each group has its own range of picture numbers: upgrade material 3 asks for picture
            // 103, condition material 3 for 1003, and a numbered material for its plain index.
            SetImageMaterial(type + (typeMaterial == 1 ? 100 : 1000));
            for (var i = 0; i < buttonWayGain.Length; i++)
            {
                // These kinds use the first slot only, and it receives the material's number where
                // a numbered material passes a stage.
                ShowSource(i, i == 0, type, typeMaterial);
            }
        }

        var w = NameTypeMaterial[typeMaterial];
        var index = type.ToString(CultureInfo.InvariantCulture);
        // Kind 1 with type 2 gives the term "UIText/txt_MaterialUpgrade_2".
        SetTerm(textName, "UIText/txt_" + w + "_" + index);
        SetTerm(textDes, "InfoItem/Des_" + w + "_" + index);
        SetTerm(textUseTo, "InfoItem/UseTo_" + w + "_" + index);
    }

    /// <summary>The where-to-get button: the sources' half slides out beside the information.</summary>
    public void OnclickDetail()
    {
        btnDetail?.SetActive(false);
        bgWayGain?.SceneObject.SetActive(true);
        // Each slide is targeted at the panel it moves, not at the hub, so ShowInfoMateral can
        // kill it without stopping the hub's own slides.
        bgInfo?.AnchorPosXTo(-450f, 0.5f).SetEase(Ease.Linear).SetTarget(bgInfo);
        bgWayGain?.AnchorPosXTo(450f, 0.5f).SetEase(Ease.Linear).SetTarget(bgWayGain);
    }

    public void OnclickHideInfo() => Info?.SetActive(false);

    /// <summary>The campaign window on the map of stage <paramref name="idStage"/> (1 to 84).</summary>
    public void ShowDialogWindowStage(int idStage)
    {
        // A template once found is kept; after a failed lookup the field stays null, so the next
        // press tries again.
        _windowStage ??= Templates.Get(WindowStageController.TemplatePath);
        if (_windowStage?.Instantiate() is not { } window)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, pointParent ?? Transform);
            return;
        }

        if (window.GetComponent<WindowStageController>() is { } stage)
        {
            // Stages count from 1 and maps from 0, hence the minus one. With 84 stages on 7 maps,
            // 12 to a map, stage 12 gives map 0 and stage 13 map 1; Max keeps a number below 1 on
            // map 0.
            stage.idMap = Math.Max(0, idStage - 1) / WindowStageController.StagesPerMap;
            stage.pointParent = pointParent;
        }

        SetChild(window);
    }

    public void SetImageMaterial(int typeMat)
    {
        if (ImageItem is not null)
        {
            ImageItem.Sprite = RewardIcons.OfPicture(typeMat);
        }
    }

    /// <summary>An awakening is raising levels: leaving now would cut its chain short.</summary>
    private bool PanelBusy() => systemAll.Any(p => p is { ActiveSelf: true } && p.GetComponent<SystemAwakenItem>() is { isLevelUp: true });

    private void ShowSource(int i, bool shown, int idStage, int kind)
    {
        if (buttonWayGain[i] is not { } button)
        {
            return;
        }

        // A hidden button keeps its former text, since only a shown one is given the hub and
        // rewritten.
        button.SceneObject.SetActive(shown);
        if (shown)
        {
            button._systemCraft = this;
            button.SetText(idStage, kind);
        }
    }

    private static void SetTerm(Label? label, string term)
    {
        if (label is not null)
        {
            label.Text = Localizer.GetTerm(term);
        }
    }

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = CurrencyText.Format(value);
        }
    }
}
