/*
 * Lets the player spend energy potions on a chosen hero. BuildTemplate creates one box per hero
 * and fills arrays indexed by hero id; Start then reorders the boxes and draws the values.
 * OnclickHero only records the choice and moves the marker, while OnclickUse checks, spends and
 * redraws. Two stocks are involved: GameManager.totalEnergy counts potions, and each hero's own
 * energy field holds what they refill.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The energy refill dialog: pick a hero and spend an energy potion on it, 3 energy each, never past its maximum.</summary>
public sealed class EatEnergy : Behaviour
{
    public const string TemplatePath = "SelectMap/EatEnergy";

    /// <summary>
    /// The hero a potion goes to. It is 0 until a box is pressed, which matches the marker being
    /// built in box 0.
    /// </summary>
    public int idHr;
    public RectTransform?[] boxHero = [];
    public Label?[] textEnergyHero = [];
    public Image?[] clipEnergyHero = [];
    /// <summary>
    /// Shows the number of potions, not a hero's energy.
    /// </summary>
    public Label? textEnergy;
    public RectTransform? selected;

    protected override void Start()
    {
        for (var id = 0; id < boxHero.Length; id++)
        {
            // Moves heroes not owned behind the others. Only the sibling order changes, and the
            // arrays stay indexed by id: with 0 and 2 owned out of four, the boxes run 0, 2, 1, 3.
            if (boxHero[id] is { } box && !HeroEnergy.IsOwned(id))
            {
                box.Transform.SetAsLastSibling();
            }
        }

        Redraw();
    }

    public void OnclickHero(int idHero)
    {
        idHr = idHero;
        if (selected is not null && idHero >= 0 && idHero < boxHero.Length && boxHero[idHero] is { } box)
        {
            // Position and scale are set after the change of parent, relative to the new box, so
            // the marker sits the same way on every hero.
            selected.Transform.SetParent(box.Transform, false);
            selected.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
            selected.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        }
    }

    public void OnclickUse()
    {
        // All checks come before the potion is taken, so an unknown hero, a full one or an empty
        // stock costs nothing.
        if (DataController.GetHeroByID(idHr) is not { } hero || hero.energy >= HeroEnergy.Maximum(idHr) || GameManager.totalEnergy < 1)
        {
            return;
        }

        GameManager.totalEnergy--;
        // The cap can waste part of a potion: with a maximum of 10, a hero at 9 rises to 10 and
        // the whole potion is still used.
        hero.energy = MathF.Min(hero.energy + HeroEnergy.PotionEnergy, HeroEnergy.Maximum(idHr));
        SaveGameController.SaveSoon();
        Redraw();
    }

    public void OnclickClose() => Destroy(SceneObject);

    /// <summary>
    /// Rewrites the potion count and every hero's label and bar from the current data, so it has to
    /// follow any change to either.
    /// </summary>
    private void Redraw()
    {
        if (textEnergy is not null)
        {
            textEnergy.Text = GameManager.totalEnergy.ToString(CultureInfo.InvariantCulture);
        }

        for (var id = 0; id < textEnergyHero.Length; id++)
        {
            // An id without hero data keeps the empty label it was built with.
            if (DataController.GetHeroByID(id) is not { } hero)
            {
                continue;
            }

            var (text, fill) = HeroEnergy.Display(hero);
            if (textEnergyHero[id] is { } label)
            {
                label.Text = text;
            }

            if (id < clipEnergyHero.Length && clipEnergyHero[id] is { } bar)
            {
                bar.FillAmount = fill;
            }
        }
    }

    /// <summary>Builds the dialog: a row of the heroes with their energy, the potion count and the use button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("EatEnergy");
        root.Stretch();
        var dialog = root.SceneObject.AddComponent<EatEnergy>();
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -20f, 1180f, 480f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 230f, 470f, 86f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_Energy", UiPlace.Center(0f, 0f, 450f, 74f), UiTextSize.Heading);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(570f, 220f, 76f, 76f));
        close.OnClick.AddListener(dialog.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();

        var view = UiKit.Panel(board.Transform, "ScrollHero", UiPlace.Center(0f, 40f, 1120f, 200f), UiKit.Frame, UiPalette.PanelDark);
        var content = UiKit.ScrollRow(view.RectTransform);

        var count = HeroPortrait.FigureNames.Count;
        // One slot per portrait name, with the hero id as index. Start, OnclickHero and Redraw all
        // rely on that match.
        dialog.boxHero = new RectTransform?[count];
        dialog.textEnergyHero = new Label?[count];
        dialog.clipEnergyHero = new Image?[count];
        for (var id = 0; id < count; id++)
        {
            // A separate copy for the listener; capturing id would leave every box sending the
            // final count instead of its own hero.
            var hero = id;
            var frame = UiKit.Panel(content.Transform, "Hero" + id, UiPlace.Center(0f, 0f, 116f, 168f), UiKit.Frame, UiPalette.Round);
            var press = frame.SceneObject.AddComponent<Button>();
            press.TargetGraphic = frame;
            press.OnClick.AddListener(() => dialog.OnclickHero(hero));
            var portrait = UiKit.Picture(frame.Transform, "Portrait", HeroPortrait.Of(id), UiPlace.Center(0f, 18f, 100f, 100f));
            portrait.Color = HeroEnergy.IsOwned(id) ? Color.White : BoxHeroController.Gray;
            var bar = UiKit.Panel(frame.Transform, "EnergyBar", UiPlace.Center(0f, -58f, 100f, 26f), UiKit.Pill, UiPalette.Shadow);
            bar.RaycastTarget = false;
            var fill = UiKit.BarFill(bar.Transform, "Fill", new Vector2(100f, 26f), UiPalette.Green);
            dialog.clipEnergyHero[id] = fill;
            dialog.textEnergyHero[id] = UiKit.Text(bar.Transform, "Energy", "", UiPlace.Center(0f, 0f, 100f, 26f), UiTextSize.Small - 2f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            dialog.boxHero[id] = frame.RectTransform;
        }

        // Has to come after the loop, since it is placed inside the first box, and needs at least
        // one portrait name for that box to exist.
        var pick = UiKit.Panel(dialog.boxHero[0]!.Transform, "Selected", UiPlace.Center(0f, 0f, 116f, 168f), UiKit.Frame, UiPalette.BrightGold.WithAlpha(0.45f));
        pick.RaycastTarget = false;
        dialog.selected = pick.RectTransform;

        var potions = UiKit.Row(board.Transform, "Potions", UiPlace.Center(-200f, -150f, 260f, 70f), 8f);
        UiKit.Picture(potions.Transform, "Icon", WindowStageScreen.CurrencyIcon("energy"), UiPlace.Center(0f, 0f, 64f, 64f));
        // The 0 is only shown until Start calls Redraw, which writes the real count.
        dialog.textEnergy = UiKit.Text(potions.Transform, "Count", "0", UiPlace.Center(0f, 0f, 120f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        var use = UiKit.Button(board.Transform, "BtnUse", "UIText/txt_Use", UiPlace.Center(200f, -150f, 240f, 84f), UiPalette.GreenButton);
        use.OnClick.AddListener(dialog.OnclickUse);
        return root.SceneObject;
    }
}
