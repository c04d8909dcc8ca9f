using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// One row of the survival top list: the player's name (shown as plain text, never as markup), the
/// rounds and time of the best run, the team that did it, and the country's flag.
/// </summary>
public sealed class UITopChaoGate : Behaviour
{
    public const string RoundTerm = "UIText/txt_AUI_Round";

    public SceneObject?[] bgHero = new SceneObject?[3];
    public Image?[] iconHero = new Image?[3];
    public Image? Flag;
    public Label? textName;
    public Label? textRound;
    public Label? textTime;

    /// <summary>The lobby whose request layer fetches the flag.</summary>
    public ModeServer? Server;

    public void SetTopChaoGate(DataUserChaoGate entry)
    {
        // A row shows from its first entry on; the board's rows wait hidden until there is one.
        SceneObject.SetActive(true);
        if (textRound is not null)
        {
            textRound.Text = Engine.Localization.Localizer.GetTerm(RoundTerm) + " " + entry.roundClear.ToString(CultureInfo.InvariantCulture);
        }

        if (textTime is not null)
        {
            textTime.Text = SystemClearChaoGate.TimeText(entry.timeClear);
        }

        if (textName is not null)
        {
            // Another player's name is shown as they typed it: no markup of theirs is read.
            textName.RichText = false;
            textName.Text = entry.userName;
        }

        var formation = ReadFormation(entry.formation);
        for (var k = 0; k < 3; k++)
        {
            var id = formation.heroesBattle[k];
            bgHero[k]?.SetActive(id != -1);
            if (id != -1 && iconHero[k] is { } icon)
            {
                icon.Sprite = HeroPortrait.Of(id);
            }
        }

        SetFlag(entry.country);
    }

    public void SetFlag(string countryCode)
    {
        if (Server is not null)
        {
            StartCoroutine(FlagPicture.Download(Server, Flag, ModeServer.RowFlagBase, countryCode));
        }
    }

    /// <summary>The stored formation; a text that is not one reads as three empty slots.</summary>
    public static FormationChaoGate ReadFormation(string text) =>
        ModeReply.Record<FormationChaoGate>(text) is { heroesBattle.Length: >= 3 } f ? f : new FormationChaoGate();
}
