using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The support-potion panel of the stage window: five kinds, each ticked for the next battle or not.</summary>
public sealed class PotionSupport : Behaviour
{
    public const string NotEnoughTerm = "UIText/txt_dialog_noti_notEnoughMaterial";

    /// <summary>The kinds' names, as the label terms end.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["Damage", "HP", "Armor", "CritRate", "Speed"];

    public string[] desTitle = [.. Kinds];
    public int[] percentTitle = [10, 20, 10, 10, 25];

    public Label?[] textTitle = new Label?[5];
    public Label?[] number = new Label?[5];
    public SceneObject?[] ticked = new SceneObject?[5];
    public WindowStageController? _window;

    protected override void Start() => SetText();

    /// <summary>Counts, labels and the tick marks of the kinds now ticked, so a reopened panel tells the truth.</summary>
    public void SetText()
    {
        for (var i = 0; i < desTitle.Length; i++)
        {
            if (number[i] is { } count)
            {
                count.Text = "x" + GameManager.numberPotionSupport[i].ToString(CultureInfo.InvariantCulture);
            }

            if (textTitle[i] is { } title)
            {
                title.Text = string.Create(CultureInfo.InvariantCulture, $"+{percentTitle[i]}% {Localizer.GetTerm("UIText/txt_" + desTitle[i])}");
            }

            ticked[i]?.SetActive(GameManager.idPotionSupport[i] == 1);
        }
    }

    public void UsePotion(int id)
    {
        if (id < 0 || id >= GameManager.numberPotionSupport.Length)
        {
            return;
        }

        if (GameManager.numberPotionSupport[id] < 1)
        {
            ScreenNotice.ShowTerm(NotEnoughTerm, _window?.pointParent ?? Transform);
            return;
        }

        GameManager.idPotionSupport[id] = GameManager.idPotionSupport[id] == 1 ? -1 : 1;
        ticked[id]?.SetActive(GameManager.idPotionSupport[id] == 1);
    }
}
