/*
 * Builds and fills a reward pop-up on the shell that RewardPopup.Build provides. BuildTemplate
 * adds a framed picture to the shell, keeps its count label and wires the closing press. SetReward
 * then draws either an item or a currency with its count. For an item, typeItem must be set before
 * SetReward is called, because the picture lookup reads it there.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The reward pop-up "NotificeReward": a received item on its colour's look (kind 4) or a currency
/// count (kinds 0 to 2); a tap anywhere closes it.
/// </summary>
public sealed class NotificeReward : Behaviour
{
    public const string TemplateName = "NotificeReward";

    public Image? ImageItem;
    public Image? ImageBg;
    public Image? ImageFrame;
    public Label? textNumber;

    public int typeReward;

    /// <summary>The kind of the item a kind-4 reward shows, for its picture.</summary>
    public int typeItem = -1;

    /// <summary>
    /// For kind 4, idReward serves as the colour, and nameItem with typeItem selects the picture.
    /// Other kinds show number1: kind 2 with 30 gives the stone icon and "x30", and a kind that is
    /// neither 1 nor 2 falls to gold.
    /// </summary>
    public void SetReward(int typeReward, int idReward, int number1, int number2, string nameItem)
    {
        this.typeReward = typeReward;
        if (typeReward == 4)
        {
            if (ImageItem is not null)
            {
                ImageItem.Sprite = ItemPicture.Of(nameItem, typeItem);
            }

            InventoryScreen.Dress(ImageBg, ImageFrame, idReward);
            SetNumber("");
            return;
        }

        if (ImageItem is not null)
        {
            ImageItem.Sprite = WindowStageScreen.CurrencyIcon(typeReward switch { 1 => "gem", 2 => "stone", _ => "gold" });
        }

        InventoryScreen.Dress(ImageBg, ImageFrame, 0);
        SetNumber("x" + number1.ToString(CultureInfo.InvariantCulture));
    }

    public void OnclickClose() => Destroy(SceneObject);

    private void SetNumber(string text)
    {
        if (textNumber is not null)
        {
            textNumber.Text = text;
        }
    }

    public static SceneObject BuildTemplate()
    {
        var (root, picture, number) = RewardPopup.Build("NotificeReward", "UIText/txt_ItemReceived");
        var popup = root.AddComponent<NotificeReward>();
        // The three layers share one centre and shrink from 150 to 134 to 116, which leaves a rim
        // of 8 and then 9 units.
        popup.ImageFrame = UiKit.Panel(picture, "Frame", UiPlace.Center(0f, 0f, 150f, 150f), UiKit.Frame, InventoryScreen.GradeTints[1]);
        popup.ImageBg = UiKit.Panel(picture, "Bg", UiPlace.Center(0f, 0f, 134f, 134f), UiKit.Frame, UiPalette.PanelDark);
        popup.ImageItem = UiKit.Picture(picture, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 116f, 116f));
        popup.textNumber = number;
        RewardPopup.CloseOnTap(root, popup.OnclickClose);
        return root;
    }
}
