/*
 * Tests the team picker: how taps change the campaign team and the arena defence, what a hero box
 * shows, and how the chosen pet runs. Picker adds the component to an inactive object, sets
 * typeBoard and then activates it, so start-up already knows which board it serves. Campaign taps
 * change GameManager.heroesBattle at once, while the defence board works on its own heroesDefArena
 * and stores it on confirm. In a team -1 is an empty slot, and the remaining heroes close up to
 * the front.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

public class PickHeroTests
{
    private static PickHero Picker(HeadlessHost host, int board = PickHero.CampaignBoard)
    {
        var o = new SceneObject("Pick");
        o.SetActive(false);
        var pick = o.AddComponent<PickHero>();
        pick.typeBoard = board;
        o.SetActive(true);
        host.Step();
        return pick;
    }

    [Fact]
    public void A_full_team_has_its_last_allowed_slot_replaced_and_a_second_tap_takes_a_hero_out()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.heroesBattle = [0, 1, -1, -1];
        var pick = Picker(host);

        // Two of the four slots are open at this point, so heroes 0 and 1 already fill the team
        // and hero 2 takes the place of hero 1.
        pick.OnclickHero(2);
        Assert.Equal([0, 2, -1, -1], GameManager.heroesBattle);

        // Hero 0 leaves the first slot, and hero 2 moves forward so that no gap stays in front.
        pick.OnclickHero(0);
        Assert.Equal([2, -1, -1, -1], GameManager.heroesBattle);

        pick.OnclickHero(2);
        Assert.Equal([-1, -1, -1, -1], GameManager.heroesBattle);
    }

    [Fact]
    public void A_tap_on_a_hero_not_owned_says_to_recruit_it_first_and_leaves_the_team_alone()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.heroesBattle = [0, -1, -1, -1];
        var window = Templates.Instantiate(WindowStageController.TemplatePath)!.GetComponent<WindowStageController>()!;
        host.Step();
        var pick = window.SceneObject.GetComponentInChildren<PickHero>(true)!;
        // Guards the premise: if the start state came to own hero 5, the rest of the test would
        // prove nothing.
        Expect.False(BoxHeroController.Owned(5));

        pick.boxHero[5]!.OnPointerClick(null!);
        host.Step();

        Assert.Equal([0, -1, -1, -1], GameManager.heroesBattle);
        Assert.Contains(window.Noti!.GetComponentsInChildren<Label>(true), l => l.Text == "Recruit this hero first.");
        var toast = window.Noti;
        pick.boxHero[0]!.OnPointerClick(null!);
        host.Step();
        // Tapping an owned hero must raise no message, so the window still holds the very same
        // toast object.
        Assert.Same(toast, window.Noti);
    }

    [Fact]
    public void Opening_past_stage_23_unlocks_the_third_slot_once()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        // Stage 24 is the first one past 23. The value is set before the picker opens, because
        // opening is what raises the limit to 3.
        GameManager.key_stageEasy = 24;
        GameManager.heroesBattle = [0, 1, -1, -1];
        var pick = Picker(host);
        Assert.Equal(3, GameManager.maxHeroBattle);

        // The taps add hero 2, take it out and add it again, so it ends in the third slot without
        // pushing out hero 1.
        pick.OnclickHero(2);
        pick.OnclickHero(2);
        pick.OnclickHero(2);
        Assert.Equal([0, 1, 2, -1], GameManager.heroesBattle);
    }

    [Fact]
    public void The_defence_board_changes_the_stored_defence_only_on_confirm()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.heroesDefArena = [1, -1, -1];
        int[]? sent = null;
        var pick = Picker(host, PickHero.DefenceBoard);
        pick.UpdateDefensive = team => sent = team;

        // The first tap takes hero 1 out and the second puts hero 0 in. Neither may reach the
        // stored team or the callback before the confirm.
        pick.OnclickHeroDefensive(1);
        pick.OnclickHeroDefensive(0);
        Assert.Equal([1, -1, -1], GameManager.heroesDefArena);
        Assert.Null(sent);

        pick.OnclickConfirm();
        Assert.Equal([0, -1, -1], GameManager.heroesDefArena);
        Assert.Equal([0, -1, -1], sent!);
    }

    [Fact]
    public void An_empty_defence_confirmed_gets_hero_0_and_the_board_stays_open()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var pick = Picker(host, PickHero.DefenceBoard);
        var sent = false;
        pick.UpdateDefensive = _ => sent = true;

        // Confirming an empty team does not send it: the board puts hero 0 into its own team and
        // waits for another confirm. The step that follows gives a delayed close the chance to
        // show.
        pick.OnclickConfirm();
        host.Step();

        Assert.Equal([0, -1, -1], pick.heroesDefArena);
        Expect.False(sent);
        Expect.False(pick.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Energy_texts_clamp_on_the_campaign_board_only()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        CampaignWorld.Hero(0).energy = 22f;
        // Board 1 must be tried first. Both pickers read the same hero record, and once the
        // campaign board has cut the energy from 22 to 20, nothing would be left to detect.
        var other = Picker(host, 1);
        other.textEnergyHero = [new SceneObject("t").AddComponent<Engine.UI.Label>()];
        other.SetTextEnergyHero();
        Assert.Equal(22f, CampaignWorld.Hero(0).energy);

        var pick = Picker(host);
        pick.textEnergyHero = [new SceneObject("t").AddComponent<Engine.UI.Label>()];
        pick.SetTextEnergyHero();
        Assert.Equal(20f, CampaignWorld.Hero(0).energy);
        Assert.Equal("20/20", pick.textEnergyHero[0]!.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void A_box_shows_quality_plus_one_stars_and_an_unowned_box_is_never_opened(int quality, int shown)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        CampaignWorld.Hero(2).quality = quality;
        var box = new SceneObject("Box").AddComponent<BoxHeroController>();
        box.idHr = 2;
        box.stars = [.. Enumerable.Range(0, 5).Select(i => new SceneObject("s" + i))];
        box.BtnClick = box.SceneObject.AddComponent<Engine.UI.Button>();
        host.Step();

        // Stars shown are quality + 1, so quality 0 still shows one and quality 4 lights all five.
        Assert.Equal(shown, box.stars.Count(s => s!.ActiveSelf));
        box.checkOpenBtn();
        Expect.False(box.BtnClick.Interactable);
    }

    [Theory]
    [InlineData(0, 0, "set 1")]
    [InlineData(1, 0, "set 2")]
    [InlineData(4, 0, "set 3")]
    [InlineData(4, 2, "set 4")]
    [InlineData(0, 1, "set 4")]
    public void A_skinned_hero_wears_set_4_and_others_the_set_of_their_quality(int quality, int skin, string expected)
    {
        // A worn skin wins over quality, and skin 2 gives the same set as skin 1. Without a skin,
        // qualities 0 and 1 give sets 1 and 2, and 4 gives set 3.
        Assert.Equal(expected, PickHero.SkinOf(new HeroInfo { quality = quality, skin = skin }));
    }

    [Fact]
    public void The_pet_runs_to_and_fro_across_its_range_facing_its_way()
    {
        using var host = new HeadlessHost(0.05f);
        CampaignWorld.Start();
        GameManager.idPet = 2;
        // The figure is registered under the chosen pet's id before activation, so that it can be
        // found when the picker starts.
        Resources.Register(PetSkeleton.ResourceFolder + "2", GameTests.Battle.Behaviours.BehaviourUnits.Figure("idle", "run"));
        var o = new SceneObject("Pick");
        o.SetActive(false);
        var pick = o.AddComponent<PickHero>();
        var pet = RectTransform.Create("Pet");
        var view = pet.SceneObject.AddComponent<SkeletonAnimation>();
        (pick._skeletonPet, pick.minRectPetX, pick.maxRectPetX) = (view, -100f, 100f);
        o.SetActive(true);
        host.Step();

        Assert.Equal(("run", true), (view.AnimationState!.GetCurrent(0)!.Animation.Name, view.AnimationState.GetCurrent(0)!.Loop));
        // A horizontal scale of -1 goes with running towards the maximum, and 1 with running back.
        Assert.Equal(-1f, pet.Transform.LocalScale.X);
        // The checks fit legs of 3 seconds each. The first runs from 0 towards 100 and is near 50
        // after 1.5 s; at 3.1 s the pet has turned back, and at 6.2 s it has just left -100 again,
        // at about -87.
        host.RunFor(1.5f);
        Assert.InRange(pet.AnchoredPosition.X, 40f, 60f);
        host.RunFor(1.6f);
        Assert.Equal(1f, pet.Transform.LocalScale.X);
        host.RunFor(3.1f);
        Assert.Equal(-1f, pet.Transform.LocalScale.X);
        Assert.InRange(pet.AnchoredPosition.X, -100f, -80f);
    }
}
