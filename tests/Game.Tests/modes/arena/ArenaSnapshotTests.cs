/*
 * Checks how a player's arena defence is turned into JSON and read back: the team with its heroes,
 * worn items and pet, and the three talent trees. The constructor puts two heroes, two items and a
 * pet into the static game state, and the snapshot calls read that state, so it has to be filled
 * first. Good snapshots must survive a round trip, while damaged ones must read as null. The
 * damaged teams come from one good JSON text that Change edits by path, with Find walking to the
 * node to replace.
 */
using System.Text.Json.Nodes;
using Engine.Serialization;

public sealed class ArenaSnapshotTests
{
    public ArenaSnapshotTests()
    {
        // The state is static and shared between tests, so it is cleared before this fixture adds
        // its own heroes and items.
        GameState.Reset();
        GameManager.levelHero[4] = 12;
        GameManager.levelHero[9] = 30;
        GameManager.idPet = 2;
        foreach (var id in new[] { 4, 9 })
        {
            DataController.ListHeroInfo.Add(HeroInfo.Create(id, 0, 0f, 3, 1, 0, [1, 1, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], [0, 0, 0], [0, 0, 0], [0, 0, 0], 0));
        }

        // isUse holds the id of the hero wearing the item: item 7 is worn by hero 4 and must
        // appear in that hero's list, while item 8 with -1 is worn by nobody and must appear in no
        // list.
        DataController.ItemBags.Add(new ItemController { ItemID = 7, type = 0, isUse = 4, ATK = 20f, idArtifact = new int[6], attributeArtifact = new int[6] });
        DataController.ItemBags.Add(new ItemController { ItemID = 8, type = 1, isUse = -1, idArtifact = new int[6], attributeArtifact = new int[6] });
    }

    /// <summary>The player's own snapshot of {4, −1, 9}, as JSON.</summary>
    public static string OwnTeam() => Json.ToJson(ArenaSnapshot.TeamOf([4, -1, 9]));

    [Fact]
    public void The_defence_snapshot_holds_the_filled_slots_their_levels_worn_items_and_the_pet()
    {
        // The middle slot is left empty on purpose, so heroes must stay at their own slot index:
        // hero 9 is read from InfoHero[2], not InfoHero[1].
        var team = ArenaSnapshot.TeamOf([4, -1, 9]);
        Assert.Equal([4, -1, 9], team.heroesBattle);
        Assert.Equal((12, 30, 2), (team.InfoHero[0]!.levelHero, team.InfoHero[2]!.levelHero, team.idPet));
        Assert.Equal([7], team.InfoHero[0]!.listItem.Select(i => i.ItemID));
        Assert.Empty(team.InfoHero[2]!.listItem);
        Assert.NotNull(ArenaSnapshot.ReadTeam(Json.ToJson(team)));
    }

    [Fact]
    public void The_talent_snapshot_copies_the_three_trees_into_14_12_and_13()
    {
        // Index 13 is the last of the 14 attack talents, so a copy that stopped one short would
        // lose this 3.
        GameManager.levelTalentAtk[13] = 3;
        var talent = ArenaSnapshot.Talents();
        Assert.Equal((14, 12, 13, 3), (talent.talentAttack.Length, talent.talentDefense.Length, talent.talentSupport.Length, talent.talentAttack[13]));
        Assert.NotNull(ArenaSnapshot.ReadTalent(Json.ToJson(talent)));
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion fails, with edits that break one rule of a
    /// snapshot that otherwise reads. The duplicate-hero row also copies InfoHero[0] into slot 1,
    /// so that the slot has its record and only the repetition is left to refuse.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "a slot past the last hero", "$.heroesBattle[0]=18" },
        { "a negative slot other than empty", "$.heroesBattle[0]=-5" },
        { "the same hero twice", "$.heroesBattle[1]=4;$.InfoHero[1]=$.InfoHero[0]" },
        { "no hero at all", "$.heroesBattle[0]=-1;$.heroesBattle[2]=-1" },
        { "two slots", "$.heroesBattle=[4,-1]" },
        { "a filled slot without its hero", "$.InfoHero[0]=null" },
        { "level 0", "$.InfoHero[0].levelHero=0" },
        { "level past the cap", "$.InfoHero[0].levelHero=46" },
        { "a record of another hero", "$.InfoHero[0].heroInfo.id=5" },
        { "quality 5", "$.InfoHero[0].heroInfo.quality=5" },
        { "a skill level of 11", "$.InfoHero[0].heroInfo.lvlSk[0]=11" },
        { "five skill levels", "$.InfoHero[0].heroInfo.lvlSk=[1,1,1,1,1]" },
        { "an awakened flag of 2", "$.InfoHero[0].heroInfo.heSk[0]=2" },
        { "an item of a colour past the last", "$.InfoHero[0].listItem[0].colour=9" },
        { "an item enhanced past the cap", "$.InfoHero[0].listItem[0].levelItem=99" },
        { "a huge item stat", "$.InfoHero[0].listItem[0].ATK=1e30" },
        { "a null item", "$.InfoHero[0].listItem[0]=null" },
        { "a pet past the last", "$.idPet=9" },
        { "a text where a number goes", "$.InfoHero[0].levelHero=\"12\"" },
        { "a fraction where a whole number goes", "$.InfoHero[0].levelHero=1.5" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_team_snapshot_out_of_the_games_ranges_is_broken(string what, string change) =>
        Assert.True(ArenaSnapshot.ReadTeam(Change(OwnTeam(), change)) is null, what);

    /// <summary>
    /// The third row has only two attack talents and the fourth has a level of 4, one above the 3
    /// that the talent test above reads back. The other two trees keep their proper lengths, so the
    /// attack tree alone causes the null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("{\"talentAttack\":[0,0],\"talentDefense\":[0,0,0,0,0,0,0,0,0,0,0,0],\"talentSupport\":[0,0,0,0,0,0,0,0,0,0,0,0,0]}")]
    [InlineData("{\"talentAttack\":[4,0,0,0,0,0,0,0,0,0,0,0,0,0],\"talentDefense\":[0,0,0,0,0,0,0,0,0,0,0,0],\"talentSupport\":[0,0,0,0,0,0,0,0,0,0,0,0,0]}")]
    [InlineData("{\"talentAttack\":null,\"talentDefense\":[0,0,0,0,0,0,0,0,0,0,0,0],\"talentSupport\":[0,0,0,0,0,0,0,0,0,0,0,0,0]}")]
    public void A_talent_snapshot_of_wrong_lengths_or_levels_is_broken(string json) => Assert.Null(ArenaSnapshot.ReadTalent(json));

    [Fact]
    public void An_opponent_is_fightable_only_when_both_snapshots_read()
    {
        var talent = Json.ToJson(ArenaSnapshot.Talents());
        Assert.True(ArenaSnapshot.TryRead(new DataUserArena { teamInfo = OwnTeam(), talent = talent }, out var team, out _));
        Assert.Equal([4, -1, 9], team.heroesBattle);
        // The talent text is the one that has just been accepted, so the refusal can only come
        // from the empty team object.
        Assert.False(ArenaSnapshot.TryRead(new DataUserArena { teamInfo = "{}", talent = talent }, out _, out _));
        Assert.False(ArenaSnapshot.TryRead(null, out _, out _));
    }

    // Applies "path=json" edits (";"-separated) to the snapshot; a value "$.x" copies that node.
    private static string Change(string json, string changes)
    {
        var root = JsonNode.Parse(json)!;
        foreach (var change in changes.Split(';'))
        {
            // Only the first '=' separates path from value. The ';' split comes earlier, so a
            // value can't contain a semicolon.
            var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            // A JsonNode can have only one parent, so a copied node must be cloned before it is
            // attached again. The text "null" parses to a C# null, which is then stored as JSON
            // null.
            var node = value.StartsWith("$.", StringComparison.Ordinal) ? Find(root, value)?.DeepClone() : JsonNode.Parse(value);
            // The last '.' or '[' parts the parent from the member to set.
            // "$.InfoHero[0].heroInfo.lvlSk[0]" gives the parent "$.InfoHero[0].heroInfo.lvlSk"
            // and index 0, while "$.idPet" gives the parent "$", which Find resolves to the root.
            var cut = path.LastIndexOfAny(['.', '[']);
            var parent = Find(root, path[..cut])!;
            if (path[cut] == '[')
            {
                parent.AsArray()[int.Parse(path[(cut + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)] = node;
            }
            else
            {
                parent.AsObject()[path[(cut + 1)..]] = node;
            }
        }

        return root.ToJsonString();
    }

    private static JsonNode? Find(JsonNode root, string path)
    {
        var node = root;
        // Dropping the "$" leaves a leading dot, whose empty part is removed, and a bare "$"
        // leaves no parts, so the root comes back. Each part may carry one index: "InfoHero[0]" is
        // looked up by name, then by position.
        foreach (var part in path[1..].Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = part.Contains('[') ? part[..part.IndexOf('[')] : part;
            node = node![name];
            if (part.Contains('['))
            {
                node = node![int.Parse(part[(part.IndexOf('[') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)];
            }
        }

        return node;
    }
}
