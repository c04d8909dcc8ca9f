/*
 * Checks which talents SetTalent passes to the talent manager, using a Recorder that keeps each
 * call as team, set, id and level. The player's levels come from static GameManager arrays, reset
 * by the constructor before each test, while an arena opponent's arrive as arguments. Team 0 is
 * the player and team 1 the opponent; sets 0, 1 and 2 are attack, defence and support.
 */
using Engine;
using Framework.Talent;

public class SetTalentTests
{
    private readonly Recorder _manager = new();
    private readonly SetTalent _talents;

    public SetTalentTests()
    {
        GameState.Reset();
        _talents = new SceneObject("Battle").AddComponent<SetTalent>();
        _talents._talentManager = _manager;
    }

    [Fact]
    public void With_every_tree_at_level_0_no_talent_is_added()
    {
        _talents.SetTalentHeroes(null);
        _talents.SetTalentHeroesArena(new int[14], new int[12], new int[13]);

        Assert.Empty(_manager.Added);
    }

    [Fact]
    public void Every_behaviour_node_is_handed_over_one_level_lower_in_the_fixed_order()
    {
        Array.Fill(GameManager.levelTalentAtkFake, 3);
        Array.Fill(GameManager.levelTalentDefFake, 1);
        Array.Fill(GameManager.levelTalentSupportFake, 2);

        _talents.SetTalentHeroes(null);

        // Levels 3, 1 and 2 arrive as 2, 0 and 1. The lists are compared in order, so a changed
        // sequence of calls fails too.
        Assert.Equal(
            [
                (0, 0, 2, 2), (0, 0, 3, 2), (0, 0, 4, 2), (0, 0, 5, 2), (0, 0, 10, 2), (0, 0, 11, 2), (0, 0, 13, 2),
                (0, 1, 9, 0), (0, 1, 10, 0),
                (0, 2, 4, 1), (0, 2, 5, 1), (0, 2, 6, 1), (0, 2, 10, 1),
            ],
            _manager.Added);
    }

    [Fact]
    public void The_arena_hands_the_player_fewer_nodes_and_gives_the_opponent_its_own()
    {
        GameManager.levelTalentAtkFake[2] = 3;
        GameManager.levelTalentDefFake[10] = 3;
        GameManager.levelTalentSupportFake[4] = 3;
        GameManager.levelTalentSupportFake[6] = 3;
        GameManager.levelTalentAtkFake[3] = 1;
        var support = new int[13];
        support[5] = 2;
        support[10] = 3;

        _talents.SetTalentHeroesArena(new int[14], new int[12], support);

        // The four player nodes at level 3 are left out in the arena, and only attack node 3
        // remains, its level 1 passed as 0. The opponent's support levels 2 and 3 arrive as 1 and
        // 2.
        Assert.Equal([(0, 0, 3, 0), (1, 2, 5, 1), (1, 2, 10, 2)], _manager.Added);
    }

    [Fact]
    public void An_opponent_level_outside_0_to_3_or_a_short_array_adds_nothing()
    {
        var support = new int[13];
        support[5] = 40;

        // Nodes past the end of the short arrays count as not learned instead of throwing, and
        // level 40 is dropped, not lowered to 3.
        _talents.SetTalentHeroesArena([1], [], support);
        _talents.AddTalent(7, 2);

        Assert.Empty(_manager.Added);
    }

    private sealed class Recorder : ITalentManager
    {
        public List<(int Team, int Set, int Id, int Level)> Added { get; } = [];

        public void AddTalent(int teamId, int setId, int talentId, int level) => Added.Add((teamId, setId, talentId, level));
    }
}
