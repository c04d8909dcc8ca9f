/// <summary>
/// The team talent tree's rules on the player record: the unlock of a node, an upgrade, the reset
/// with its skill-point take-back, the mirrors battle code reads, and the grant of support
/// talent 11's points to a hero who joins later.
/// </summary>
public static class TeamTalents
{
    public const int Attack = 0;
    public const int Defence = 1;
    public const int Support = 2;
    public const int MaxLevel = 3;
    public const int ResetGems = 600;
    public const int SkillPointNode = 11;

    public static readonly IReadOnlyList<int> NodeCounts = [14, 12, 13];

    public static int[] Levels(int tree) => tree switch
    {
        Attack => GameManager.levelTalentAtk,
        Defence => GameManager.levelTalentDef,
        _ => GameManager.levelTalentSupport,
    };

    public static int LevelOf(int tree, int node) => Levels(tree).ElementAtOrDefault(node);

    /// <summary>Whether the node may be raised: below 3 and either a first node or beside an upgraded condition.</summary>
    public static bool CanShowUpgrade(int tree, int node, int condition1, int condition2)
    {
        if (LevelOf(tree, node) >= MaxLevel)
        {
            return false;
        }

        return node is 0 or 1 || (condition1 >= 0 && LevelOf(tree, condition1) >= 1) || (condition2 >= 0 && LevelOf(tree, condition2) >= 1);
    }

    /// <summary>Raises the node one level for one point; support node 11 gives every owned hero its points.</summary>
    public static void Upgrade(int tree, int node)
    {
        GameManager.totalPointTeam -= 1;
        var levels = Levels(tree);
        levels[node] += 1;
        if (tree == Support && node == SkillPointNode)
        {
            var grant = HeroGrowthRules.SupportTalent11Grant(levels[node]);
            foreach (var hero in OwnedHeroes())
            {
                hero.pointLevel += grant;
            }
        }

        CopyMirrors();
    }

    /// <summary>The mirrors battle, shop and calculator code read.</summary>
    public static void CopyMirrors()
    {
        GameManager.levelTalentAtkFake = (int[])GameManager.levelTalentAtk.Clone();
        GameManager.levelTalentDefFake = (int[])GameManager.levelTalentDef.Clone();
        GameManager.levelTalentSupportFake = (int[])GameManager.levelTalentSupport.Clone();
    }

    /// <summary>Every level back to 0 for 600 gems and team level - 1 points; support talent 11's points are taken back first.</summary>
    public static void Reset()
    {
        TakeBackSkillPoints();
        GameManager.totalGem -= ResetGems;
        GameManager.progressSpendGemEvent += ResetGems;
        GameManager.totalPointTeam = Math.Max(GameManager.levelTeam - 1, 0);
        Array.Clear(GameManager.levelTalentAtk);
        Array.Clear(GameManager.levelTalentDef);
        Array.Clear(GameManager.levelTalentSupport);
        CopyMirrors();
        GameManager.LogSpendCurrency("ResetTalent", "Gem", ResetGems);
    }

    /// <summary>
    /// Takes support talent 11's total from every owned hero: unspent points first, then skill
    /// levels one pass at a time from skill 0; what cannot be taken is forgiven.
    /// </summary>
    public static void TakeBackSkillPoints()
    {
        var pointCondition = HeroGrowthRules.SupportTalent11Points(LevelOf(Support, SkillPointNode));
        if (pointCondition == 0)
        {
            return;
        }

        foreach (var hero in OwnedHeroes())
        {
            if (hero.pointLevel >= pointCondition)
            {
                hero.pointLevel -= pointCondition;
                continue;
            }

            var count = hero.pointLevel;
            hero.pointLevel = 0;
            while (count < pointCondition && hero.lvlSk.Any(l => l > 0))
            {
                for (var s = 0; s < hero.lvlSk.Length && count < pointCondition; s++)
                {
                    if (hero.lvlSk[s] > 0)
                    {
                        hero.lvlSk[s] -= 1;
                        count++;
                    }
                }
            }
        }
    }

    /// <summary>
    /// A hero joins the team: it gets the points support talent 11 already gave the others, so a
    /// later reset takes back only what was given.
    /// </summary>
    public static void GrantToNewHero(HeroInfo hero) =>
        hero.pointLevel += HeroGrowthRules.SupportTalent11Points(LevelOf(Support, SkillPointNode));

    private static IEnumerable<HeroInfo> OwnedHeroes()
    {
        for (var id = 0; id < GameManager.levelHero.Length; id++)
        {
            if (GameManager.levelHero[id] > 0 && DataController.GetHeroByID(id) is { } hero)
            {
                yield return hero;
            }
        }
    }
}
