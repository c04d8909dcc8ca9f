/*
 * Runs a confirm dialog that trades owned potions for hero energy. BuildTemplate lays out the
 * board and wires the buttons; whoever opens it fills idHr, numberBottle, the hero records and the
 * window before Start, which fixes the potion count and writes the labels. OK spends from the
 * shared GameManager.totalEnergy, raises the hero's energy, asks for a save and refreshes the
 * stage window, while No changes nothing. Both then go through ShrinkAndDestroy, with _closing
 * letting just the first click count.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The dialog "SelectMap/NotificeEnergy" the stage window opens when a picked hero lacks energy and
/// the player owns potions: it offers the potions that would fill the hero, each worth 3 energy,
/// and OK drinks them up to the hero's maximum.
/// </summary>
public sealed class NotificeEnergy : Behaviour
{
    public const string TemplateName = "SelectMap/NotificeEnergy";

    public SceneObject? Board;

    public HeroInfo? _hrInfo;

    public HeroStat? _hrStat;

    /// <summary>
    /// Index into GameManager.nameAllheroes and GameManager.levelHero; both reads are
    /// bounds-checked, so a bad id gives an empty name and level 1.
    /// </summary>
    public int idHr;

    /// <summary>The potions that would fill the hero.</summary>
    public int numberBottle;

    public Label? textNumberUse;

    public Label? textEnergy;

    public Label? textTotalEnergy;

    public WindowStageController? windowStageCon;

    /// <summary>The potions OK will use: the ones needed, or all the player owns when fewer.</summary>
    public int numberBottleTrust;

    /// <summary>
    /// Set by the first click on either button. The board stays up for the half-second shrink, so
    /// without this a second click could spend potions again.
    /// </summary>
    private bool _closing;

    /// <summary>
    /// Reads numberBottleTrust, so it must run after Start has computed that; before then the label
    /// would show 0.
    /// </summary>
    public void SetText()
    {
        if (textNumberUse is not null)
        {
            textNumberUse.Text = numberBottleTrust.ToString(CultureInfo.InvariantCulture);
        }

        if (textEnergy is not null)
        {
            var name = idHr >= 0 && idHr < GameManager.nameAllheroes.Length ? GameManager.nameAllheroes[idHr] : "";
            textEnergy.Text = Localizer.GetTerm("UIText/txt_AUI_NotificeEnergy2") + " " + name;
        }

        if (textTotalEnergy is not null)
        {
            textTotalEnergy.Text = Localizer.GetTerm("UIText/txt_AUI_YouHave") + ": <color=#FF9600>" + GameManager.totalEnergy.ToString(CultureInfo.InvariantCulture) + "</color>";
        }
    }

    public void OnclickOK()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        AudioManager.PlaySound("UISFX", "eatEnergy");
        AudioManager.PlaySound("UISFX", "closeDialog");
        // Capped again at the moment of spending, because the total may have dropped since Start;
        // this keeps it from going below zero.
        var used = Math.Min(numberBottleTrust, GameManager.totalEnergy);
        GameManager.totalEnergy -= used;
        EventManager.TriggerEvent(AllMissionManager.MissionEventKey, 3, used);
        if (_hrInfo is not null)
        {
            // The cast drops any fraction of stored energy before the potions are added: 11.6 with
            // two potions of 3 becomes 11 + 6 = 17.
            var energy = (int)_hrInfo.energy + (HeroEnergy.PotionEnergy * used);
            // The maximum grows by iEnergy for each level above the first: a base of 10 with 2 per
            // level gives 16 at level 4. Without a stat record it is looked up by hero id.
            var maximum = _hrStat is not null ? (int)(_hrStat.curEnergy + (_hrStat.iEnergy * (Level - 1))) : HeroEnergy.Maximum(idHr);
            // Whatever the last potion gives beyond the maximum is lost, so 17 against a maximum
            // of 16 stores 16.
            _hrInfo.energy = Math.Min(energy, maximum);
        }

        // Requested after both the potion total and the hero's energy have changed, so one save
        // covers the two.
        SaveGameController.SaveSoon();
        windowStageCon?.SetTextEnergyHero();
        ShrinkAndDestroy();
    }

    public void OnclickNo()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        AudioManager.PlaySound("UISFX", "closeDialog");
        ShrinkAndDestroy();
    }

    public void DestroyObject() => Destroy(SceneObject);

    /// <summary>The board with the hero's need, the potions owned and OK and No.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = PopupCanvas.Root("NotificeEnergy", PopupCanvas.DialogOrder, Vector2.Zero).SceneObject;
        var dialog = root.AddComponent<NotificeEnergy>();
        UiKit.Veil(root.Transform, 0.45f);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 620f, 340f), UiKit.Board);
        dialog.Board = board.SceneObject;
        var b = board.Transform;
        dialog.textEnergy = UiKit.Text(b, "TextEnergy", "", UiPlace.Center(0f, 110f, 560f, 50f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Picture(b, "Potion", UiArt.Sprite("Icons/Currency/", "energy"), UiPlace.Center(-40f, 30f, 80f, 80f));
        dialog.textNumberUse = UiKit.Text(b, "TextNumberUse", "", UiPlace.Center(40f, 30f, 100f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        var owned = UiKit.Text(b, "TextTotalEnergy", "", UiPlace.Center(0f, -45f, 560f, 40f), UiTextSize.Body + 2f, UiPalette.Ink, alignment: TextAnchor.MiddleCenter);
        // SetText wraps the owned count in a color tag, which would show as plain characters
        // without rich text.
        owned.RichText = true;
        dialog.textTotalEnergy = owned;
        UiKit.Button(b, "BtnOk", "UIText/txt_OK", UiPlace.Center(130f, -120f, 200f, 72f), UiPalette.GreenButton).OnClick.AddListener(dialog.OnclickOK);
        var no = UiKit.Button(b, "BtnNo", "UIText/txt_No", UiPlace.Center(-130f, -120f, 200f, 72f), UiPalette.GreyButton);
        no.OnClick.AddListener(dialog.OnclickNo);
        no.SceneObject.AddComponent<BackButton>();
        return root;
    }

    protected override void Start()
    {
        AudioManager.PlaySound("UISFX", "openDialog");
        if (Board is not null)
        {
            // Zeroed first so that the bounce grows from nothing.
            Board.Transform.LocalScale = Vector3.Zero;
            Board.Transform.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.OutBounce).SetTarget(this);
        }

        // With 5 potions needed and 3 owned this gives 3, the number both shown and spent.
        numberBottleTrust = Math.Min(numberBottle, GameManager.totalEnergy);
        SetText();
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Floored at 1 so that Level - 1 in the energy maximum cannot go negative for a hero stored at
    /// level 0.
    /// </summary>
    private int Level => idHr >= 0 && idHr < GameManager.levelHero.Length ? Math.Max(1, GameManager.levelHero[idHr]) : 1;

    private void ShrinkAndDestroy()
    {
        if (Board is null)
        {
            DestroyObject();
            return;
        }

        // Destruction waits for the tween to complete, otherwise the shrink would not be seen.
        Board.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.InBack).SetTarget(this).OnComplete(DestroyObject);
    }
}
