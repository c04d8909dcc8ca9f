using System.Globalization;
using Engine;
using Engine.Localization;

/// <summary>
/// A hero's level milestones: a mail with a fixed reward list at some levels, a limited gift offer
/// at others. Every place that raises a hero's level calls it with the level just reached.
/// </summary>
public sealed class BonusLevelUp : Behaviour
{
    public const string TitleTerm = "UIText/txt_Hero_UpgradeLevel";
    public const string ContentTerm = "UIText/txt_Mail_DesHeroUp";
    public const string MailDateFormat = "MM-dd-yyyy";

    /// <summary>The mail rewards by milestone level, as (reward id, count) in mail order.</summary>
    public static readonly IReadOnlyDictionary<int, (int Id, int Count)[]> Milestones = new Dictionary<int, (int, int)[]>
    {
        [3] = [(0, 50), (2, 5), (5, 1)],
        [5] = [(0, 100), (2, 5), (5, 1), (100, 1)],
        [7] = [(0, 200), (2, 5), (5, 2), (101, 1)],
        [10] = [(1, 10), (2, 7), (0, 200), (102, 1)],
        [13] = [(0, 250), (2, 7), (5, 2), (100, 2)],
        [16] = [(0, 300), (2, 7), (5, 2), (101, 2)],
        [19] = [(1, 20), (2, 7), (5, 2), (102, 2)],
        [22] = [(0, 300), (2, 10), (1, 10), (103, 1)],
        [25] = [(0, 450), (2, 10), (5, 2), (104, 1)],
        [28] = [(0, 450), (2, 10), (5, 2), (105, 1)],
        [31] = [(1, 30), (2, 10), (5, 2), (103, 2)],
        [34] = [(0, 500), (2, 15), (1, 20), (104, 2)],
        [37] = [(0, 750), (2, 20), (5, 4), (105, 2)],
        [40] = [(1, 50), (2, 50), (5, 4), (0, 1000)],
        [43] = [(0, 2000), (2, 100), (103, 4)],
        [45] = [(0, 2000), (1, 50), (2, 200)],
    };

    /// <summary>The limited gift offer opened at a level.</summary>
    public static readonly IReadOnlyDictionary<int, int> GiftLevels = new Dictionary<int, int>
    {
        [15] = 0,
        [20] = 1,
        [25] = 2,
        [30] = 3,
        [35] = 4,
        [40] = 5,
    };

    /// <summary>The milestone of <paramref name="levelHero"/>, if any: its mail (lighting the menu's dot when a menu is given) and its gift offer.</summary>
    public static void bonusLevelHeroMail(int idHero, int levelHero, MainController? main)
    {
        if (Milestones.TryGetValue(levelHero, out var rewards))
        {
            var mails = SystemMailController.listMail;
            mails.Add(new MailSystem(
                NextMailId(mails),
                0,
                Localizer.GetTerm(TitleTerm),
                Clock.Now.ToString(MailDateFormat, CultureInfo.InvariantCulture),
                Localizer.GetTerm(ContentTerm).Replace("{0}", levelHero.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal),
                [.. rewards.Select(r => r.Id)],
                [.. rewards.Select(r => r.Count)],
                0));
            main?.SetPointRedMailNotification();
        }

        if (GiftLevels.TryGetValue(levelHero, out var gift))
        {
            checkFirstSellItem(gift);
        }

        var name = idHero >= 0 && idHero < GameManager.nameAllheroes.Length ? GameManager.nameAllheroes[idHero] : "";
        GameManager.LogLevelUp(levelHero, name);
    }

    /// <summary>Opens limited gift offer <paramref name="index"/> unless it was shown before.</summary>
    public static void checkFirstSellItem(int index)
    {
        if (index < 0 || index >= GameManager.FirstLimitGift.Length || GameManager.FirstLimitGift[index] != 0)
        {
            return;
        }

        GameManager.idLimitGift = index;
        GameManager._saveTimeLimitGift = TimeStampText.Now();
    }

    /// <summary>One past the largest id in the list: a claimed mail may have been removed, so the count could repeat an id.</summary>
    public static int NextMailId(List<MailSystem> mails)
    {
        var next = 0;
        foreach (var mail in mails)
        {
            if (mail is not null && mail.id >= next)
            {
                next = mail.id + 1;
            }
        }

        return next;
    }
}
