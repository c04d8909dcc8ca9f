/*
 * Previews a hero's awakening by comparing ten stats at the current step with the same stats one
 * step on. SetBeforeAfter clears both arrays, has Sum fill now, takes the following step from
 * Next, has Sum fill after, then writes the labels. The two arrays and allText share one index
 * order, so a stat moved in one must move in the others.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The awakening preview: a hero's growth and awakening bonuses now and after the next step.</summary>
public sealed class InfoStatAwakening : Behaviour
{
    public const string Green = "#47FF3D";

    /// <summary>
    /// Highest step of each quality, inclusive: quality 0 has six steps, 0 to 5. Next repeats these
    /// limits, so change both together.
    /// </summary>
    public readonly int[] levelMax = [5, 5, 10, 10, 0];
    public int idHr;
    public bool isFull;

    /// <summary>Growth attack, hp, armour, then attack, hp, armour, crit, speed, dodge, attack speed: now, and after the step.</summary>
    public float[] now = new float[10];
    public float[] after = new float[10];
    public Label?[] allText = new Label?[10];
    public SceneObject? afterColumn;
    public Label? NameHeroBefore;
    public Label? NameHeroAfter;

    /// <summary>The state after the step from (<paramref name="q"/>, <paramref name="s"/>).</summary>
    public static (int Q, int S) Next(int q, int s) => q >= 2 ? (s > 9 ? (q + 1, 0) : (q, s + 1)) : (s > 4 ? (q + 1, 0) : (q, s + 1));

    /// <summary>Rounds to one decimal, halves to even.</summary>
    public static string Shown(float value) => Math.Round(value, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    public void SetBeforeAfter(int id)
    {
        // HeroName and Sum read idHr, so it is set before either runs.
        idHr = id;
        Array.Clear(now);
        Array.Clear(after);
        if (DataController.GetHeroByID(id) is not { } hero || DataController.GetAttributeHeroByID(id) is not { } growth)
        {
            return;
        }

        isFull = hero.quality > 3;
        afterColumn?.SetActive(!isFull);
        Sum(now, growth, hero.quality, hero.levelQuality);
        NameHeroBefore?.Text = HeroName(hero.levelQuality);
        if (!isFull)
        {
            var (q, s) = Next(hero.quality, hero.levelQuality);
            Sum(after, growth, q, s);
            NameHeroAfter?.Text = HeroName(s);
        }

        for (var i = 0; i < allText.Length; i++)
        {
            var text = Shown(now[i]);
            if (!isFull && after[i] > now[i])
            {
                // Growth shows the new value, the rest the gain: 10 rising to 12.5 reads 10 (12.5)
                // at index 0 but 10 (+2.5) at index 3.
                text += i < 3 ? " (<color=" + Green + ">" + Shown(after[i]) + "</color>)" : " (<color=" + Green + ">+" + Shown(after[i] - now[i]) + "</color>)";
            }

            allText[i]?.Text = text;
        }
    }

    private string HeroName(int step) =>
        Localizer.GetTerm(SystemHeroController.NameTerm + (idHr + 1).ToString(CultureInfo.InvariantCulture)) + " <color=" + Green + ">"
        + (step >= 1 ? "+" + step.ToString(CultureInfo.InvariantCulture) : "") + "</color>";

    /// <summary>
    /// Adds onto indices 3 to 9, so the array must arrive cleared.
    /// </summary>
    private void Sum(float[] values, HeroAttribute growth, int q, int s)
    {
        (values[0], values[1], values[2]) = growth.Growth(Math.Clamp(q, 0, 4));
        for (var g = 0; g <= q && g < levelMax.Length; g++)
        {
            for (var t = 0; t <= levelMax[g]; t++)
            {
                // Qualities below q count in full, q itself only up to s: (1, 2) adds steps 0 to 5
                // of quality 0 and 0 to 2 of quality 1.
                if ((g < q || t <= s) && DataController.GetQualityAttributeHeroByID(idHr, g, t) is { } row)
                {
                    values[3] += row.attack;
                    values[4] += row.hp;
                    values[5] += row.armor;
                    values[6] += row.crit;
                    values[7] += row.speed;
                    values[8] += row.dodge;
                    values[9] += row.atkSpeed;
                }
            }
        }
    }
}
