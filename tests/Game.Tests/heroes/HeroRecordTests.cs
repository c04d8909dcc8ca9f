/*
 * Guards the stored form of heroes and skins. HeroInfo converts to HeroInfoObs and back through
 * Create and CreateList, and JsonHelper turns the stored records into text. The tests cover the
 * full round trip, the key order, array ownership and missing arrays.
 */
using Engine.Serialization;

public class HeroRecordTests
{
    [Fact]
    public void A_hero_survives_its_stored_form_with_every_field_and_odd_array_lengths()
    {
        // The arrays avoid the usual lengths of 6, 6, 3, 3 and 3 on purpose, one being empty, so
        // padding or trimming to those sizes would fail.
        var hero = HeroInfo.Create(7, 3, 12.75f, 2, 9, 41, [1, 2, 3, 4, 5, 6, 7], [0, 1], [9], [8, 7, 6, 5], [], 1);

        var text = JsonHelper.ToJson(HeroInfo.CreateList([hero]).ToArray());
        var back = HeroInfo.CreateList([.. JsonHelper.FromJson<HeroInfoObs>(text)]);

        FieldAssert.Equal(hero, Assert.Single(back));
    }

    [Fact]
    public void The_stored_form_keys_follow_the_declared_field_order()
    {
        var text = Json.ToJson(HeroInfo.Create(new HeroInfo()));

        Assert.Equal(
            """{"id":0,"pointLevel":0,"energy":0,"quality":0,"levelQuality":0,"soul":0,"skin":0,"lvlSk":[0,0,0,0,0,0],"heSk":[0,0,0,0,0,0],"lvlHeSk1":[0,0,0],"lvlHeSk2":[0,0,0],"lvlHeSk3":[0,0,0]}""",
            text);
    }

    [Fact]
    public void Records_built_from_the_same_arrays_do_not_share_them()
    {
        int[] skills = [1, 1, 1, 1, 1, 1];
        var a = HeroInfo.Create(0, 1, 0f, 0, 0, 0, skills, skills, [0, 0, 0], [0, 0, 0], [0, 0, 0], 0);
        var b = HeroInfo.Create(HeroInfo.Create(a));

        // Each write must stay in its own array: the first must not reach the converted copy, the
        // second must not reach the record built from it.
        a.lvlSk[0] = 9;
        skills[1] = 9;

        Assert.Equal([1, 1, 1, 1, 1, 1], b.lvlSk);
        Assert.Equal(1, a.heSk[1]);
        Assert.NotSame(a.lvlSk, a.heSk);
    }

    [Fact]
    public void A_stored_hero_without_its_arrays_loads_with_zero_arrays()
    {
        // One array is null and the others have no key at all; both cases must load as zeros of
        // the normal length.
        var stored = Assert.Single(JsonHelper.FromJson<HeroInfoObs>("""{"Items":[{"id":4,"lvlSk":null}]}"""));

        var hero = HeroInfo.Create(stored);

        Assert.Equal(4, hero.id);
        Assert.Equal(new int[6], hero.lvlSk);
        Assert.Equal(new int[3], hero.lvlHeSk3);
    }

    [Fact]
    public void Skins_convert_both_ways_in_order()
    {
        List<SkinHeroes> skins = [SkinHeroes.Create(0, 1, 5, 2), SkinHeroes.Create(1, 0, 5, 3)];

        var back = SkinHeroes.CreateList(SkinHeroes.CreateList(skins));

        FieldAssert.Equal(skins, back);
    }
}
