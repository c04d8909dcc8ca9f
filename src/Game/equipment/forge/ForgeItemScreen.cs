using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>What the forge's item tabs (awakening, artifact upgrade, affix refresh) do alike after a change and on their labels.</summary>
public static class ForgeItemScreen
{
    /// <summary>Bag positions again contiguous from 0, after items left the bag.</summary>
    public static void RenumberBag()
    {
        for (var i = 0; i < DataController.ItemBags.Count; i++)
        {
            DataController.ItemBags[i].posList = i;
        }
    }

    /// <summary>Saves the change and lets the inventory that opened the forge redraw its items, wearers and stats.</summary>
    public static void AfterChange(SystemInventoryController? inventory)
    {
        SaveGameController.SaveSoon();
        if (inventory is not null)
        {
            inventory.InstanceItemStart();
            inventory.SetItemFollowHero();
            inventory.SetTextInfo(0);
        }
    }

    /// <summary>A flash over the new level's panel.</summary>
    public static void Shine(Image? shine, object owner)
    {
        if (shine is null)
        {
            return;
        }

        shine.SceneObject.SetActive(true);
        shine.Color = shine.Color.WithAlpha(0.9f);
        shine.FadeTo(0f, 0.5f).SetTarget(owner);
    }

    public static void SetCurrency(Label? gem, Label? stone, Label? coin)
    {
        SetText(gem, CurrencyText.Format(GameManager.totalGem));
        SetText(stone, CurrencyText.Format(GameManager.totalStone));
        SetText(coin, CurrencyText.Format(GameManager.totalCoin));
    }

    public static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The list board of an item tab: a titled board with a scrolling grid; returns the grid.</summary>
    public static Transform ListBoard(Transform panel, string titleTerm, float x, float width, int columns)
    {
        var list = UiKit.Panel(panel, "BgList", UiPlace.Center(x, 0f, width, 620f), UiKit.Board, new Color(0.96f, 0.92f, 0.84f));
        UiKit.Text(list.Transform, "Title", titleTerm, UiPlace.Center(0f, 280f, width - 40f, 44f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var (_, content) = UiKit.ScrollView(list.Transform, "Scroll", UiPlace.Center(0f, -22f, width - 20f, 540f), new Color(0f, 0f, 0f, 0.08f), vertical: true);
        UiKit.Grid(content, new System.Numerics.Vector2(86f, 86f), new System.Numerics.Vector2(6f, 6f), columns, 8f);
        return content.Transform;
    }
}
