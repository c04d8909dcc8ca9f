/*
 * Fills a modal panel with the localized name, description and large icon of one item, looked up
 * either by numeric id or by picture name. Ids 1000 to 2999 and picture names go through three
 * parallel tables that Awake builds; other ids turn directly into text keys and a template chosen
 * by RewardIcons. Both routes then set the texts, instantiate an icon under the dialog's root and
 * hand it to Place, which positions it and passes id, count and clickability to its IconMaterial.
 * The tables must be built before an equipment entry is shown, because their entries are null
 * until then.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The info dialog of a reward id or an equipment picture: its name, its description and a large icon.</summary>
public sealed class DialogInfoMaterial : Behaviour
{
    /// <summary>The icon template of every equipment entry.</summary>
    public const string EquipmentIconTemplate = "_MaterialShow/icon1000";

    /// <summary>
    /// Equals 28 weapons plus 13 sets of 6 pieces, 28 + 78 = 106. It sizes the tables and bounds
    /// the loop that indexes SetWords, so it must change together with the lists; a larger value
    /// alone would run past the last set.
    /// </summary>
    private const int EquipmentCount = 106;

    /// <summary>
    /// Position is meaning here: entry i answers to reward id 1000 + i and also yields its text
    /// keys, so inserting or reordering names shifts ids and texts.
    /// </summary>
    private static readonly IReadOnlyList<string> WeaponIcons =
    [
        "WpDragonWing", "WpMorningGlory", "WpWasp", "WpHitandRun", "WpDragonClaw", "WpNightmareEdge", "WpLegacyofGrace",
        "WpGuardianofAshes", "WpDragonScale", "WpEdgeofDarkness", "WpVictorWhisper", "WpEmeraldStone", "WpDragonEye", "WpIceHeart",
        "WpHopeEnd", "WpGiftofUnholyBlight", "WpWorldSlayer", "WpCreasentMoon", "WpRavenWing", "WpWarAxe", "WpMonsterHunter",
        "WpBlackDeath", "WpSabertooth", "WpSoulSmasher", "WpShadowfang", "WpGodslayer", "WpDoombringer", "WpSilverlight",
    ];

    /// <summary>
    /// Each word covers six consecutive catalogue entries after the weapons, in this order.
    /// </summary>
    private static readonly IReadOnlyList<string> SetWords =
    [
        "Wanderer", "Sentry", "Hunter", "FieryFeline", "ApprenticeWizard", "Clover", "DemonBlood",
        "GreenBeetle", "FrozenPrince", "LavaStone", "PhoenixRebirth", "ImmortalKing", "ShadowBane",
    ];

    /// <summary>
    /// Runs parallel to PieceIcons: the same position is the same piece, though text keys and
    /// picture names use different words, such as Body and Armor.
    /// </summary>
    private static readonly IReadOnlyList<string> PieceTerms = ["Ring", "Cloak", "Body", "Shoes", "Gloves", "Helmet"];
    private static readonly IReadOnlyList<string> PieceIcons = ["Ring", "Cloak", "Armor", "Shoes", "Gloves", "Hat"];

    public Label? _nameMatTxt;

    public Label? _desMatTxt;

    /// <summary>
    /// Shares its index with keyDesEquipment and nameIconEquipment; one index describes one item
    /// across all three.
    /// </summary>
    public string[] keyNameEquipment = new string[EquipmentCount];

    public string[] keyDesEquipment = new string[EquipmentCount];

    public string[] nameIconEquipment = new string[EquipmentCount];

    protected override void Awake() => BuildTables();

    /// <summary>Fills the dialog for a reward id and places its icon.</summary>
    public void ShowDialog(int idMat, int count, bool isClickable)
    {
        var id = idMat.ToString(CultureInfo.InvariantCulture);
        if (idMat is >= 1000 and <= 2999)
        {
            // Id 1000 is index 0 and id 1105 is index 105, the last entry.
            var index = idMat - 1000;
            if (index >= EquipmentCount)
            {
                // Only the catalogue's entries have names and pictures; the rest of the range shows nothing.
                Log.Error($"Reward id {idMat} names no catalogue entry.");
                return;
            }

            ShowEquipment(index, nameIconEquipment[index], idMat, count, isClickable);
            return;
        }

        var hero = idMat is >= 500 and <= 599;
        var icon = Templates.Instantiate(RewardIcons.TemplateOf(idMat), Transform);
        // Texts are set before the icon is checked, so a missing template still leaves a readable
        // dialog.
        SetTexts("InfoMaterial/info_mat_" + id, "InfoMaterial/info_des_mat_" + id);
        if (icon is null)
        {
            return;
        }

        // A hero's portrait sits one level below the icon's picture, so both levels are checked
        // before GetChild reaches for them. Id 512, for example, loads "IconHero/iconHero-12".
        if (hero && icon.Transform.ChildCount > 0 && icon.Transform.GetChild(0).ChildCount > 0)
        {
            SetPicture(icon.Transform.GetChild(0).GetChild(0), "IconHero/iconHero-" + (idMat - 500).ToString(CultureInfo.InvariantCulture));
        }

        Place(icon, idMat, count, isClickable);
    }

    /// <summary>Fills the dialog for an equipment item known by its picture name.</summary>
    public void ShowDialogItemShow(string nameImage, int count, bool isClickable)
    {
        var index = indexOf(nameImage);
        // Adding 1000 reverses the subtraction in ShowDialog, so the icon carries the same id by
        // either route.
        ShowEquipment(index, nameImage, 1000 + index, count, isClickable);
    }

    /// <summary>The last catalogue index whose icon is <paramref name="nameImage"/>, or 0 when none is.</summary>
    public int indexOf(string nameImage) => Math.Max(0, Array.LastIndexOf(nameIconEquipment, nameImage));

    /// <summary>The dialog's close button.</summary>
    public void CloseDialog() => Destroy(SceneObject);

    private void BuildTables()
    {
        for (var i = 0; i < WeaponIcons.Count; i++)
        {
            // Four weapons share a tier; tiers count from 0 and kinds from 1. Index 5 gives tier 1
            // and kind 2, hence "Weapon_1_name_2".
            var tier = (i / 4).ToString(CultureInfo.InvariantCulture);
            var kind = (i % 4 + 1).ToString(CultureInfo.InvariantCulture);
            keyNameEquipment[i] = "Weapon_" + tier + "_name_" + kind;
            keyDesEquipment[i] = "Weapon_" + tier + "_des_" + kind;
            nameIconEquipment[i] = WeaponIcons[i];
        }

        for (var i = WeaponIcons.Count; i < EquipmentCount; i++)
        {
            // Index 45 is 17 past the weapons: set 17 / 6 = 2 and piece 17 % 6 = 5, giving
            // "Set3_Name", "Set3_Helmet" and the picture "HunterHat". The six pieces of a set
            // share one name key and differ only in description.
            var set = (i - WeaponIcons.Count) / 6;
            var piece = (i - WeaponIcons.Count) % 6;
            var setName = "Set" + (set + 1).ToString(CultureInfo.InvariantCulture);
            keyNameEquipment[i] = setName + "_Name";
            keyDesEquipment[i] = setName + "_" + PieceTerms[piece];
            nameIconEquipment[i] = SetWords[set] + PieceIcons[piece];
        }

        // The catalogue names set 11's shoes in the singular.
        nameIconEquipment[91] = "PhoenixRebirthShoe";
    }

    private void ShowEquipment(int index, string picture, int rewardId, int count, bool isClickable)
    {
        var icon = Templates.Instantiate(EquipmentIconTemplate, Transform);
        SetTexts("InfoItem/" + keyNameEquipment[index], "InfoItem/" + keyDesEquipment[index]);
        if (icon is null)
        {
            return;
        }

        if (icon.Transform.ChildCount > 0)
        {
            SetPicture(icon.Transform.GetChild(0), "ImageItem/" + picture);
        }

        // The count and clickability only reach the icon; the dialog's own texts don't depend on
        // them.
        Place(icon, rewardId, count, isClickable);
    }

    private void SetTexts(string nameKey, string desKey)
    {
        if (_nameMatTxt is not null)
        {
            _nameMatTxt.Text = Localizer.GetTerm(nameKey);
        }

        if (_desMatTxt is not null)
        {
            _desMatTxt.Text = Localizer.GetTerm(desKey);
        }
    }

    private static void SetPicture(Transform target, string path)
    {
        if (target.GetComponent<Image>() is { } image)
        {
            // A picture the packages lack keeps its path as the stand-in's name, as the interface art does.
            image.Sprite = Resources.Load<Sprite>(path) ?? new Sprite(Texture.White, name: path);
        }
    }

    private static void Place(SceneObject icon, int rewardId, int count, bool isClickable)
    {
        icon.Transform.LocalScale = Vector3.One;
        if (icon.GetComponent<RectTransform>() is { } rect)
        {
            // The name label is 420 wide and centred at 60, so it starts at -150; the icon's -200
            // puts it to the left of that.
            rect.AnchoredPosition = new Vector2(-200f, 80f);
        }

        // A count of 0 leaves the icon without a number. IconMaterial opens this dialog with 0 and
        // false, so the icon inside can't be tapped to open another dialog.
        icon.GetComponent<IconMaterial>()?.SetInfo(rewardId, count, isClickable);
    }

    /// <summary>A veiled board with the reward's name and description right of its icon and a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("DialogInfo");
        root.Stretch();
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 640f, 360f), UiKit.Board);
        // The component sits on the root rather than the board, so CloseDialog removes veil, board
        // and icon together.
        var dialog = root.SceneObject.AddComponent<DialogInfoMaterial>();
        dialog._nameMatTxt = UiKit.Text(board.Transform, "Name", "", UiPlace.Center(60f, 80f, 420f, 48f), UiTextSize.Heading, UiPalette.Gold, bold: true);
        dialog._desMatTxt = UiKit.Text(board.Transform, "Description", "", UiPlace.Center(0f, -70f, 560f, 160f), UiTextSize.Body, UiPalette.Ink, wrap: true, alignment: TextAnchor.UpperLeft);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(300f, 160f, 64f, 64f));
        close.OnClick.AddListener(dialog.CloseDialog);
        close.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }
}
