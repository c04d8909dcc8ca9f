using System.Globalization;
using System.Xml;

/// <summary>
/// Reads the history reply: every "battle" element, wherever it stands, is one battle in document
/// order; its children are matched by name. A child a battle lacks keeps the value the battle before
/// had. The XML is read without document types or outside entities.
/// </summary>
public static class ArenaHistory
{
    /// <summary>The battles of <paramref name="xml"/>, or null when it is not well-formed XML.</summary>
    public static List<InfoHistoryArena>? Parse(string xml)
    {
        var battles = new List<InfoHistoryArena>();
        var current = new InfoHistoryArena();
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(xml), settings))
            {
                document.Load(reader);
            }

            foreach (XmlElement battle in document.GetElementsByTagName("battle"))
            {
                foreach (var child in battle.ChildNodes.OfType<XmlElement>())
                {
                    Set(current, child.Name, child.InnerText);
                }

                battles.Add(Copy(current));
            }
        }
        catch (XmlException)
        {
            return null;
        }

        return battles;
    }

    private static void Set(InfoHistoryArena entry, string name, string text)
    {
        switch (name)
        {
            case "idBattle": entry.idBattle = Number(text, entry.idBattle); break;
            case "idComperit": entry.idComperit = text; break;
            case "name": entry.name = text; break;
            case "pointChange": entry.pointChange = Number(text, entry.pointChange); break;
            case "star": entry.star = Number(text, entry.star); break;
            case "levelTeam": entry.levelTeam = Number(text, entry.levelTeam); break;
            case "power": entry.power = Number(text, entry.power); break;
            case "teamInfo": entry.teamInfo = text; break;
            case "country": entry.country = text; break;
            case "avatar": entry.avatar = text; break;
            case "victory": entry.victory = Number(text, entry.victory); break;
            case "isAttack": entry.isAttack = Number(text, entry.isAttack); break;
        }
    }

    // A value that is not a decimal integer leaves the field as it was.
    private static int Number(string text, int kept) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : kept;

    private static InfoHistoryArena Copy(InfoHistoryArena e) => new()
    {
        idBattle = e.idBattle,
        idComperit = e.idComperit,
        name = e.name,
        pointChange = e.pointChange,
        star = e.star,
        levelTeam = e.levelTeam,
        power = e.power,
        teamInfo = e.teamInfo,
        country = e.country,
        avatar = e.avatar,
        victory = e.victory,
        isAttack = e.isAttack,
    };
}
