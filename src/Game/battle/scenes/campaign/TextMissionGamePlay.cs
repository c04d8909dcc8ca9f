using System.Collections.Frozen;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The localised texts of a stage's three missions and its two challenges, for the stage window,
/// the battle display and the result screens; the challenge that applies on the chosen difficulty
/// is red, the others grey.
/// </summary>
public sealed class TextMissionGamePlay : Behaviour
{
    public const string MissionTerm = "MissionGamePlay/name_mission_gamePlay_";
    public const string ChallengeTerm = "MissionGamePlay/name_challenge_gamePlay_";

    public static readonly Color Red = new(255f / 255f, 10f / 255f, 25f / 255f, 1f);
    public static readonly Color Grey = new(77f / 255f, 77f / 255f, 77f / 255f, 100f / 255f);

    // Challenge kinds whose text shows their amount.
    private static readonly FrozenSet<int> ChallengeWithAmount = FrozenSet.ToFrozenSet([0, 2, 3, 4, 7, 8, 11, 13, 14, 15]);

    public int curStage;
    public Label?[] textMission = new Label?[3];
    public Label? textChallengeHard;
    public Label? textChallengeHell;
    public Image? ImageIconHard;
    public Image? ImageIconHell;
    public string _text = "";

    /// <summary>The ink of a challenge that does not apply; a dark board sets a pale one so the text still reads.</summary>
    public Color offInk = Grey;

    public void SetNameMission(int curStg)
    {
        curStage = curStg;
        for (var id = 0; id < 3; id++)
        {
            SetText(id);
        }
    }

    public void SetNamePerMission(int curStg, int id)
    {
        curStage = curStg;
        textMission[id]?.SceneObject.SetActive(true);
        SetText(id);
    }

    public void HideText()
    {
        foreach (var label in textMission)
        {
            label?.SceneObject.SetActive(false);
        }
    }

    public void SetTextChallenge(int curstage, bool isGP)
    {
        if (textChallengeHard is not null)
        {
            textChallengeHard.Text = TextChallenge(curstage, 0);
        }

        if (textChallengeHell is not null)
        {
            textChallengeHell.Text = TextChallenge(curstage, 1);
        }

        var d = GameManager.key_EasyHardHelll;
        if (d is < 0 or > 2)
        {
            return;
        }

        var (hard, hell) = (d >= 1, d == 2);
        Paint(textChallengeHard, isGP ? ImageIconHard : null, hard, offInk);
        Paint(textChallengeHell, isGP ? ImageIconHell : null, hell, offInk);
    }

    public string TextChallenge(int stg, int HH)
    {
        _text = GetText(0, stg, HH);
        return _text;
    }

    /// <summary>One challenge text (<paramref name="typeText"/> is unused and kept for callers); empty for a kind past 15.</summary>
    public static string GetText(int typeText, int stg, int HH)
    {
        if (stg < 0 || stg >= GameManager.idChallenge.Length)
        {
            return "";
        }

        var kind = GameManager.idChallenge[stg][HH];
        if (kind is < 0 or > 15)
        {
            return "";
        }

        var term = Localizer.GetTerm(ChallengeTerm + (kind + 1).ToString(CultureInfo.InvariantCulture));
        var text = ChallengeWithAmount.Contains(kind)
            ? Format(term, GameManager.conditionChallenge[stg][HH])
            : term;
        return text + ".";
    }

    /// <summary>The text of mission slot <paramref name="id"/> of a stage; empty for a kind past 29.</summary>
    public const string OneSuffix = "_one";

    public static string MissionText(int stage, int id)
    {
        if (stage < 0 || stage >= GameManager.idMission.Length)
        {
            return "";
        }

        var kind = GameManager.idMission[stage][id];
        if (kind is < 0 or > 29)
        {
            return "";
        }

        var c1 = GameManager.conditionMission[stage][id];
        var c2 = GameManager.condition2Mission[stage][id];
        var key = MissionTerm + (kind + 1).ToString(CultureInfo.InvariantCulture);
        // A count of one reads in the singular where the language says it otherwise ("1 enemy").
        if (c1 == 1 && kind is not (7 or 8 or 9) && Localizer.HasTerm(key + OneSuffix))
        {
            key += OneSuffix;
        }

        var term = Localizer.GetTerm(key) + ".";
        return kind switch
        {
            0 or 17 or 23 => Format(term, c1, c2),
            1 => Format(term, c1, HeroName(c2)),
            7 or 8 or 9 => Format(term, HeroName(c1)),
            2 or 14 or 19 or 27 or 28 or 29 => term,
            _ => Format(term, c1),
        };
    }

    private static string HeroName(int id) =>
        id >= 0 && id < GameManager.nameAllheroes.Length ? GameManager.nameAllheroes[id] : "";

    // A term that lacks a placeholder or has a broken one still shows, without the amounts.
    private static string Format(string term, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, term, args);
        }
        catch (FormatException)
        {
            return term;
        }
    }

    private static void Paint(Label? text, Image? icon, bool applies, Color off)
    {
        if (text is not null)
        {
            text.Color = applies ? Red : off;
        }

        if (icon is not null)
        {
            icon.Color = new Color(1f, 1f, 1f, applies ? 1f : 0.3f);
        }
    }

    private void SetText(int id)
    {
        if (textMission[id] is { } label)
        {
            label.Text = MissionText(curStage, id);
        }
    }
}
