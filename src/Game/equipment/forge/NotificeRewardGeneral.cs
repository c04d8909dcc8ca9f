using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The prize pop-up "NotificeRewardEvent": a coin picture and "x" + the prize; a tap anywhere closes it.</summary>
public sealed class NotificeRewardGeneral : Behaviour
{
    public const string TemplateName = "NotificeRewardEvent";

    public Image? ImageBonus;
    public Label? textBonus;

    /// <summary>Kind 0 is coins, the only kind the warehouse gives.</summary>
    public void SetBonus(int kind, int number, string name)
    {
        if (ImageBonus is not null)
        {
            ImageBonus.Sprite = WindowStageScreen.CurrencyIcon(kind switch { 1 => "gem", 2 => "stone", _ => "gold" });
        }

        if (textBonus is not null)
        {
            textBonus.Text = "x" + number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickClose() => Destroy(SceneObject);

    public static SceneObject BuildTemplate()
    {
        var (root, picture, number) = RewardPopup.Build("NotificeRewardEvent", "UIText/txt_ItemReceived");
        var popup = root.AddComponent<NotificeRewardGeneral>();
        popup.ImageBonus = UiKit.Picture(picture, "Img", WindowStageScreen.CurrencyIcon("gold"), UiPlace.Center(0f, 0f, 120f, 120f));
        popup.textBonus = number;
        RewardPopup.CloseOnTap(root, popup.OnclickClose);
        return root;
    }
}
