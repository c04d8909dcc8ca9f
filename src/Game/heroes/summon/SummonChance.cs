using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The summon odds: for every hero, the chance in per cent of drawing it at each grade. Its tables
/// are summed from the summon's own slots, so they cannot drift from the draw; heroes that cannot
/// be drawn yet are hidden and weigh nothing, and the pity-point closures are left out, so every
/// grade shows open.
/// </summary>
public sealed class SummonChance : Behaviour
{
    public RectTransform? board;
    public Label?[] _textNameHero = [];
    public Label?[] _textpercentNormal = [];
    public Label?[] _textpercentRare = [];
    public Label?[] _textpercentMythical = [];

    // The rows of the heroes the draw only offers once owned: 7, 13, 14, 16 and 17.
    public SceneObject? chanceZod;
    public SceneObject? chanceShimon;
    public SceneObject? chanceAzula;
    public SceneObject? chanceChiu;
    public SceneObject? chanceWuku;
    public float[][] dataPointsAllHeroes = Tables(week: false);
    public float[][] dataPointsAllHeroesEvent = Tables(week: true);
    public float[][] dataPointsTrust = [new float[SummonTable.HeroCount], new float[SummonTable.HeroCount], new float[SummonTable.HeroCount]];
    public float totalPoint;

    /// <summary>Weights by grade and hero, summed over the slots that yield them.</summary>
    public static float[][] Tables(bool week)
    {
        var tables = new[] { new float[SummonTable.HeroCount], new float[SummonTable.HeroCount], new float[SummonTable.HeroCount] };
        foreach (var slot in SummonTable.Slots)
        {
            tables[slot.Grade][slot.Hero] += week ? slot.WeekWeight : slot.Weight;
        }

        return tables;
    }

    /// <summary>A chance in per cent: three decimals, ties to even, in its shortest form.</summary>
    public static string Percent(float weight, float total) =>
        (total > 0f ? MathF.Round(weight / total * 100f, 3, MidpointRounding.ToEven) : 0f).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void Start()
    {
        if (board is not null)
        {
            board.Transform.LocalScale = new System.Numerics.Vector3(0.3f);
            board.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.Linear).SetTarget(board.Transform);
        }

        AudioManagerSound("openDialog");
        foreach (var hero in SummonTable.LockedHeroes)
        {
            var owned = SummonTable.Owned(hero);
            LockedRow(hero)?.SetActive(owned);

            if (!owned)
            {
                SetPointHeroEqualZero(hero);
            }
        }

        SetPointTrust();
        SetChanceSummonAndName();
    }

    public void SetPointHeroEqualZero(int hero)
    {
        foreach (var table in dataPointsAllHeroes.Concat(dataPointsAllHeroesEvent))
        {
            table[hero] = 0f;
        }
    }

    public void SetPointTrust()
    {
        var source = GameManager.typeEventWeek != 0 ? dataPointsAllHeroesEvent : dataPointsAllHeroes;
        totalPoint = 0f;
        for (var g = 0; g < 3; g++)
        {
            Array.Copy(source[g], dataPointsTrust[g], SummonTable.HeroCount);
            totalPoint += dataPointsTrust[g].Sum();
        }
    }

    public void SetChanceSummonAndName()
    {
        for (var i = 0; i < _textNameHero.Length && i < SummonTable.HeroCount; i++)
        {
            if (_textNameHero[i] is { } name && i < GameManager.nameAllheroes.Length)
            {
                name.Text = GameManager.nameAllheroes[i];
            }

            Write(_textpercentNormal, i, 0);
            Write(_textpercentRare, i, 1);
            Write(_textpercentMythical, i, 2);
        }
    }

    public void OnclickBack()
    {
        AudioManagerSound("closeDialog");
        if (board is null)
        {
            DestroyObj();
            return;
        }

        board.Transform.ScaleTo(0.3f, 0.25f).SetEase(Ease.Linear).SetTarget(board.Transform).OnComplete(DestroyObj);
    }

    public void DestroyObj() => Destroy(SceneObject);

    private SceneObject? LockedRow(int hero) => hero switch
    {
        7 => chanceZod,
        13 => chanceShimon,
        14 => chanceAzula,
        16 => chanceChiu,
        17 => chanceWuku,
        _ => null,
    };

    private static void AudioManagerSound(string name) => Engine.Audio.AudioManager.PlaySound("UISFX", name);

    private void Write(Label?[] column, int hero, int grade)
    {
        if (hero < column.Length && column[hero] is { } text)
        {
            text.Text = Percent(dataPointsTrust[grade][hero], totalPoint);
        }
    }
}
