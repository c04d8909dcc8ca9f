/*
 * Builds the odds dialog in code and wires it to the SummonChance on its root. BuildTemplate lays
 * out the board, a header line and a scrolling list with one row per hero, collects the row labels
 * into four arrays and hands these over. Cells makes the four columns for both header and rows, so
 * they line up. The root stays inactive until the wiring is done.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the summon odds dialog "SelectMap/SummonChance": one row per hero with its chance at each grade.</summary>
public static class SummonChanceScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("SummonChance");
        root.Stretch();
        // Inactive from here to the end of the build, so SummonChance does not go live with its
        // board, labels and rows still unset.
        root.SceneObject.SetActive(false);
        UiKit.Veil(root.Transform);
        var space = UiKit.DesignSpace(root.Transform);
        var chance = root.SceneObject.AddComponent<SummonChance>();
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -20f, 1300f, 1120f), UiKit.Board);
        chance.board = board.RectTransform;
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 550f, 560f, 100f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_SummonOdds", UiPlace.Center(0f, 0f, 540f, 90f), UiTextSize.Title);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(630f, 540f, 90f, 90f));
        close.OnClick.AddListener(chance.OnclickBack);
        close.SceneObject.AddComponent<BackButton>();

        var heads = UiKit.Node(board.Transform, "Heads", UiPlace.Center(0f, 450f, 1200f, 60f));
        Cells(heads.Transform, 38f, UiPalette.Gold, true, "UIText/txt_SummonHero", "UIText/txt_SummonGrade0", "UIText/txt_SummonGrade1", "UIText/txt_SummonGrade2");

        var (_, content) = UiKit.ScrollView(board.Transform, "Rows", UiPlace.Center(0f, -70f, 1200f, 960f), new Color(0f, 0f, 0f, 0.06f), vertical: true);
        UiKit.Column(content, 6f);
        var names = new Label?[SummonTable.HeroCount];
        var normal = new Label?[SummonTable.HeroCount];
        var rare = new Label?[SummonTable.HeroCount];
        var mythical = new Label?[SummonTable.HeroCount];
        for (var h = 0; h < SummonTable.HeroCount; h++)
        {
            var row = UiKit.Box(content.Transform, "Hero" + h.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 1180f, 64f), h % 2 == 0 ? new Color(1f, 1f, 1f, 0.35f) : new Color(1f, 1f, 1f, 0.12f));
            row.RaycastTarget = false;
            // Left blank on purpose: SummonChance writes the names and chances into these labels
            // when it starts.
            var cells = Cells(row.Transform, 34f, UiPalette.Ink, false, "", "", "", "");
            (names[h], normal[h], rare[h], mythical[h]) = (cells[0], cells[1], cells[2], cells[3]);
            // These numbers must agree with SummonChance.LockedRow, which hides the row of a hero
            // not yet owned.
            switch (h)
            {
                case 7: chance.chanceZod = row.SceneObject; break;
                case 13: chance.chanceShimon = row.SceneObject; break;
                case 14: chance.chanceAzula = row.SceneObject; break;
                case 16: chance.chanceChiu = row.SceneObject; break;
                case 17: chance.chanceWuku = row.SceneObject; break;
            }
        }

        // All four arrays are indexed by hero number, the same index SummonChance uses for its
        // weight tables.
        chance._textNameHero = names;
        chance._textpercentNormal = normal;
        chance._textpercentRare = rare;
        chance._textpercentMythical = mythical;
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static Label[] Cells(Transform row, float size, Color ink, bool localized, params string[] texts)
    {
        // Four columns, so a caller may pass at most four texts; a fifth would run past both
        // arrays.
        float[] xs = [-390f, 0f, 270f, 480f];
        float[] widths = [400f, 260f, 260f, 260f];
        // Each cell sits 30 left of its listed x, giving centres at -420, -30, 240 and 450.
        return [.. texts.Select((t, i) => UiKit.Text(row, "Cell" + i.ToString(CultureInfo.InvariantCulture), t, UiPlace.Center(new Vector2(xs[i] - 30f, 0f), new Vector2(widths[i], 60f)), size, ink, bold: localized, localized: localized, alignment: TextAnchor.MiddleCenter))];
    }
}
