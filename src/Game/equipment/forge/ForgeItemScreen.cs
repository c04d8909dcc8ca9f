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

    /// <summary>The hidden shine of a panel: a soft gold light that a new level makes burst out.</summary>
    public static Image BuildShine(Transform parent, UiPlace place)
    {
        var shine = UiKit.Picture(parent, "Shine", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), place);
        shine.RaycastTarget = false;
        shine.Color = UiPalette.BrightGold.WithAlpha(0f);
        shine.SceneObject.SetActive(false);
        return shine;
    }

    /// <summary>The shine over the new level's panel: it swells from small to past the panel while it fades.</summary>
    public static void Shine(Image? shine, object owner)
    {
        if (shine is null)
        {
            return;
        }

        Tweening.Kill(shine.Transform);
        shine.SceneObject.SetActive(true);
        shine.Color = shine.Color.WithAlpha(1f);
        shine.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
        shine.Transform.ScaleTo(1.6f, 0.5f).SetEase(Ease.OutSine).SetTarget(shine.Transform);
        shine.FadeTo(0f, 0.5f).SetEase(Ease.InSine).SetTarget(owner).OnComplete(() => shine.SceneObject.SetActive(false));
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
