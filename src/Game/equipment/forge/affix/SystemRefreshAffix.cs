using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;
using Pellcrest.Util;

/// <summary>
/// The affix refresh tab: one open affix slot of an artifact is re-rolled for gems or coins, and the
/// new affix is kept (confirm) or dropped (cancel); the price is spent at the roll either way.
/// </summary>
public sealed class SystemRefreshAffix : Behaviour
{
    public const string LockedTerm = "UIText/txt_AffixLocked";

    public ItemController? _ItemToRef;
    public int priceGem = 20;
    public int priceGold = 5000;
    public int posArtifact;
    public bool isRefresh;
    public int idArtifactTest;
    public int attributeArtifactTest;
    public IReadOnlyList<string> afterArtifact = DetailItemController.afterArtifact;

    /// <summary>Kind weights 1 to 18; kind 1 weighs more here than on a new artifact.</summary>
    public float[] pointRandomAffix = [300, 30, 100, 100, 30, 300, 30, 300, 300, 300, 150, 150, 150, 20, 20, 70, 70, 50];
    public SetDataItemsInGame? _setDataItem;
    public SystemInventoryController? _Inventory;
    public Transform? pointParent;
    public SystemCraftAndUpgrade? _systemCraftAndUpgrade;

    public Label? textLevel;
    public Image? imageItem;
    public Label?[] textSlots = new Label?[5];
    public SceneObject?[] checkBoxes = new SceneObject?[5];
    public RectTransform? tick;
    public Label? textBefore;
    public Label? textAfter;
    public SceneObject?[] buttonGroups = new SceneObject?[2];
    public Label? textGem;
    public Label? textStone;
    public Label? textCoin;
    public SceneObject? infoPanel;
    public SceneObject? bgArtifact;
    public SceneObject? bgEmpty;

    public Transform? content;
    public Template? cellTemplate;

    /// <summary>The frame behind the shown artifact's cell.</summary>
    public Transform? selectItem;
    public readonly List<ForgeItemCell> ListAllItem = [];

    /// <summary>Every artifact in the bag, worn or not, highest level first; the first is taken when none is shown.</summary>
    protected override void OnEnable()
    {
        SetCurrency();
        ForgeSelection.Park(selectItem, Transform);
        var artifacts = DataController.ItemBags.Where(i => i is not null && i.type == 2)
            .OrderByDescending(i => i.levelItem).ThenBy(i => i.heroID).ThenByDescending(i => i.ItemID).ToList();
        ForgeItemCell.Refill(cellTemplate, content, artifacts, c => InitAwakenItem(c._Items!), ListAllItem);

        if (_ItemToRef is not null && DataController.ItemBags.Contains(_ItemToRef))
        {
            MarkShown();
        }
        else
        {
            if (artifacts.Count > 0)
            {
                InitAwakenItem(artifacts[0]);
            }
            else
            {
                _ItemToRef = null;
                bgArtifact?.SetActive(false);
                bgEmpty?.SetActive(true);
            }
        }
    }

    protected override void OnDestroy() => Tweening.Kill(this);

    /// <summary>Takes <paramref name="item"/> as the artifact and selects slot 0; a pending roll is dropped.</summary>
    public void InitAwakenItem(ItemController item)
    {
        _ItemToRef = item;
        ChangeButtonAll(1);
        bgArtifact?.SetActive(true);
        bgEmpty?.SetActive(false);
        MarkShown();
        DrawArtifact();
        posArtifact = -1;
        OnclickPickCs(0);
        SetCurrency();
    }

    private void MarkShown()
    {
        if (ListAllItem.FirstOrDefault(c => c._Items == _ItemToRef) is { } cell)
        {
            ForgeSelection.Mark(selectItem, cell.Transform);
        }
        else
        {
            ForgeSelection.Park(selectItem, Transform);
        }
    }

    /// <summary>The shown artifact's picture, level and five slot lines; a slot below its level is locked.</summary>
    public void DrawArtifact()
    {
        if (_ItemToRef is not { } item)
        {
            return;
        }

        SetText(textLevel, Localizer.GetTerm("UIText/txt_AUI_Level") + " " + Number(item.levelItem));
        if (imageItem is not null)
        {
            imageItem.Sprite = ItemPicture.Of(item);
        }

        for (var i = 0; i < 5; i++)
        {
            var open = !IsLocked(item, i);
            checkBoxes[i]?.SetActive(open);
            if (Slot(item, i) is var (kind, value) && DetailItemController.AffixText(kind, value, open, afterArtifact[i]) is { } line)
            {
                SetText(textSlots[i], line);
            }
        }
    }

    /// <summary>Slot <paramref name="slot"/> is below the artifact's level and cannot be rolled.</summary>
    public static bool IsLocked(ItemController item, int slot) => item.levelItem < GameManager.levelConditionArtifact[slot];

    public void OnclickPickCs(int slot)
    {
        if (isRefresh || _ItemToRef is not { } item || slot is < 0 or > 4)
        {
            return;
        }

        posArtifact = slot;
        if (Slot(item, slot) is var (kind, value))
        {
            SetText(textBefore, DetailItemController.AffixText(kind, value, true, "") ?? "");
        }

        SetText(textAfter, "?");
        if (tick is not null && checkBoxes[slot] is { } box)
        {
            tick.Transform.SetParent(box.Transform, false);
            tick.Transform.LocalScale = Vector3.One;
            tick.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnclickRefreshGem()
    {
        if (!CanRoll())
        {
            return;
        }

        if (GameManager.totalGem < priceGem)
        {
            Notice("UIText/txt_dialog_noti_notEnoughGem");
            return;
        }

        GameManager.totalGem -= priceGem;
        GameManager.progressSpendGemEvent += priceGem;
        Roll();
    }

    public void OnclickRefreshCoin()
    {
        if (!CanRoll())
        {
            return;
        }

        if (GameManager.totalCoin < priceGold)
        {
            Notice("UIText/txt_dialog_noti_notEnoughGold");
            return;
        }

        GameManager.totalCoin -= priceGold;
        Roll();
    }

    /// <summary>A new kind by this screen's weights and a value by the generator's roll, held until confirmed.</summary>
    public void RefreshAffix()
    {
        _setDataItem ??= SceneObject.GetComponent<SetDataItemsInGame>() ?? SceneObject.AddComponent<SetDataItemsInGame>();
        idArtifactTest = MathUtils.RandomCollectionIndexByChance(pointRandomAffix) + 1;
        attributeArtifactTest = _setDataItem.RandomAttributeArtifact(idArtifactTest);
        SetText(textAfter, DetailItemController.AffixText(idArtifactTest, attributeArtifactTest, true, "") ?? "");
    }

    public void OnclickConfirmRefresh()
    {
        if (!isRefresh || _ItemToRef is not { } item)
        {
            return;
        }

        ChangeButtonAll(1);
        item.idArtifact[posArtifact] = idArtifactTest;
        item.attributeArtifact[posArtifact] = attributeArtifactTest;
        SaveGameController.SaveSoon();
        var slot = posArtifact;
        DrawArtifact();
        posArtifact = -1;
        OnclickPickCs(slot);
    }

    public void OnclickCancelRefresh()
    {
        ChangeButtonAll(1);
        SetText(textAfter, "?");
    }

    /// <summary>Group 0 (the pay buttons) for 1, group 1 (confirm and cancel) for 0; 0 marks a roll pending.</summary>
    public void ChangeButtonAll(int id)
    {
        buttonGroups[0]?.SetActive(id == 1);
        buttonGroups[1]?.SetActive(id == 0);
        isRefresh = id == 0;
    }

    public void OnclickShowInfo() => infoPanel?.SetActive(true);

    public void OnclickCloseInfo() => infoPanel?.SetActive(false);

    /// <summary>Leaving the tab drops a pending roll; the inventory's texts follow the artifact.</summary>
    public void OnclickBack()
    {
        if (isRefresh)
        {
            OnclickCancelRefresh();
        }

        _Inventory?.SetTextInfo(0);
    }

    protected override void OnDisable() => OnclickBack();

    public void SetCurrency() => ForgeItemScreen.SetCurrency(textGem, textStone, textCoin);

    private bool CanRoll()
    {
        if (isRefresh || _ItemToRef is not { } item || posArtifact is < 0 or > 4)
        {
            return false;
        }

        // A slot below the artifact's level counts for nothing, so a roll for it is never sold.
        if (IsLocked(item, posArtifact))
        {
            Notice(LockedTerm);
            return false;
        }

        return true;
    }

    private void Roll()
    {
        ChangeButtonAll(0);
        RefreshAffix();
        SetCurrency();
        SaveGameController.SaveSoon();
    }

    private void Notice(string term) => ScreenNotice.ShowTerm(term, pointParent ?? _systemCraftAndUpgrade?.pointParent ?? Transform);

    private static (int Kind, int Value)? Slot(ItemController item, int slot) =>
        slot < item.idArtifact.Length && slot < item.attributeArtifact.Length ? (item.idArtifact[slot], item.attributeArtifact[slot]) : null;

    private static void SetText(Label? label, string text) => ForgeItemScreen.SetText(label, text);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
