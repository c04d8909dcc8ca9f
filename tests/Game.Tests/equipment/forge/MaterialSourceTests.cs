/*
 * Checks where a material can be obtained: the stage table, the source buttons shown for a
 * material, their texts and locks, and where a press leads. Forge tests go through Show, which
 * opens a hub and returns its active buttons; hero awakening tests build a single button by hand
 * and attach it to the hero screen. Locks follow the static progress values in GameManager, so
 * these are set before the buttons are filled.
 */
using Engine;
using Engine.Localization;

public class MaterialSourceTests
{
    /// <summary>
    /// Probes both sides of the table's gaps: 36 and 80 have stages while 37 and 79 do not, and 86
    /// is followed by an empty 87. Out-of-range numbers, including -1, give an empty array rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 6, 8, 9, 11 })]
    [InlineData(36, new[] { 80, 81, 82, 83 })]
    [InlineData(37, new int[0])]
    [InlineData(79, new int[0])]
    [InlineData(80, new[] { 12 })]
    [InlineData(86, new[] { 84 })]
    [InlineData(87, new int[0])]
    [InlineData(99, new int[0])]
    [InlineData(-1, new int[0])]
    public void Each_material_lists_its_stages_and_reserved_or_unknown_materials_list_none(int material, int[] stages) =>
        Assert.Equal(stages, MaterialSources.StagesOf(material));

    /// <summary>
    /// Opens a new hub on each call, so the buttons are filled from the progress values of that
    /// moment and nothing remains from an earlier material.
    /// </summary>
    private static (SystemCraftAndUpgrade Hub, BtnWayGainMaterial[] Shown) Show(HeadlessHost host, int kind, int material)
    {
        var hub = ForgeWorld.Open(host);
        hub.ShowInfoMateral(kind, material);
        return (hub, [.. hub.buttonWayGain.Where(b => b!.SceneObject.ActiveSelf).Select(b => b!)]);
    }

    [Fact]
    public void A_numbered_material_shows_one_button_per_stage_and_a_reserved_one_shows_none()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();

        Assert.Equal([6, 8, 9, 11], Show(host, 0, 2).Shown.Select(b => b._idStage));
        Assert.Empty(Show(host, 0, 50).Shown);
        Assert.Empty(Show(host, 0, 99).Shown);
    }

    /// <summary>
    /// A stage opens once the progress reaches the stage before it: stage 13 is locked at 11 and
    /// open at 12, and stage 84 is locked at 82 and open at 83. The label splits the number by 12,
    /// so 13 reads map 2, stage 1 and 84 reads map 7, stage 12.
    /// </summary>
    [Fact]
    public void Stage_buttons_name_map_and_stage_and_lock_by_the_campaign_progress()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        string T(string term) => Localizer.GetTerm(term);

        GameManager.key_stageEasy = 11;
        var stage13 = Show(host, 0, 5).Shown.Single(b => b._idStage == 13);
        Assert.Equal(T("UIText/txt_AUI_Map") + " 2 - " + T("UIText/txt_AUI_Stage") + " 1\n (" + T("UIText/txt_Button_Normal") + ")", stage13._textStage!.Text);
        Assert.False(stage13._button!.Interactable);
        GameManager.key_stageEasy = 12;
        Assert.True(Show(host, 0, 5).Shown.Single(b => b._idStage == 13)._button!.Interactable);

        // Material 86 comes from stage 84 alone and is checked against key_stageHard, not
        // key_stageEasy.
        GameManager.key_stageHard = 82;
        var boss = Show(host, 0, 86).Shown.Single();
        Assert.Equal(T("UIText/txt_AUI_Map") + " 7 - " + T("UIText/txt_AUI_Stage") + " 12\n (" + T("UIText/txt_AUI_Hard") + ", " + T("UIText/txt_AUI_Hell") + ")", boss._textStage!.Text);
        Assert.Equal((false, 1), (boss._button!.Interactable, boss.key_EasyHardHell));
        GameManager.key_stageHard = 83;
        Assert.True(Show(host, 0, 86).Shown.Single()._button!.Interactable);
    }

    /// <summary>
    /// The chosen index counts from 0, so stage 13 is stored as 12. The difficulty starts at 2 to
    /// show that the press really resets it to 0.
    /// </summary>
    [Fact]
    public void A_stage_button_chooses_the_stage_and_difficulty_and_opens_the_window_of_its_map()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        GameManager.key_stageEasy = 20;
        // The chosen difficulty in GameManager is spelled with three l's at the end; the button's
        // own key_EasyHardHell is a separate value.
        GameManager.key_EasyHardHelll = 2;
        var (hub, shown) = Show(host, 0, 5);

        shown.Single(b => b._idStage == 13).OnclickMySelf();

        Assert.Equal((12, 0), (GameManager.indexPickStage, GameManager.key_EasyHardHelll));
        Assert.Equal(1, hub.pointParent!.SceneObject.GetComponentInChildren<WindowStageController>()!.idMap);
    }

    /// <summary>
    /// One progress value is put at 11 and the other at 84, so the lock can come only from the low
    /// one. Difficulty 1 depends on key_stageEasy and difficulty 2 on key_stageHard. With both at
    /// 12, which is one full map, the button opens.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2, false)]
    [InlineData(1, 1, 1, true)]
    [InlineData(2, 0, 1, true)]
    [InlineData(2, 1, 2, false)]
    public void Upgrade_and_condition_materials_have_one_any_stage_source_locked_by_the_hard_or_hell_progress(int kind, int material, int difficulty, bool byEasy)
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        GameManager.key_stageEasy = byEasy ? 11 : 84;
        GameManager.key_stageHard = byEasy ? 84 : 11;

        var locked = Show(host, kind, material).Shown.Single();
        Assert.Equal((false, difficulty), (locked._button!.Interactable, locked.key_EasyHardHell));
        Assert.Contains(Localizer.GetTerm("UIText/txt_AUI_AnyStage"), locked._textStage!.Text);

        GameManager.key_stageEasy = GameManager.key_stageHard = 12;
        Assert.True(Show(host, kind, material).Shown.Single()._button!.Interactable);
    }

    /// <summary>
    /// The stage index becomes -1 because no single stage is meant, and the 7 set beforehand must
    /// not survive. The difficulty in GameManager stays 0 although this source belongs to
    /// difficulty 2.
    /// </summary>
    [Fact]
    public void An_any_stage_source_clears_the_chosen_stage_and_leaves_for_the_world_map()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        GameManager.key_stageHard = 20;
        GameManager.key_EasyHardHelll = 0;
        GameManager.indexPickStage = 7;
        var (hub, shown) = Show(host, 1, 4);

        shown.Single().OnclickMySelf();

        Assert.Equal((-1, 0), (GameManager.indexPickStage, GameManager.key_EasyHardHelll));
        Assert.NotNull(hub.pointParent!.SceneObject.GetComponentInChildren<LoadingFlashController>());
    }

    /// <summary>
    /// Both source types use the same threshold of 12 cleared stages and differ in the difficulty
    /// they carry: 1 for type 0 and 0 for type 1.
    /// </summary>
    [Theory]
    [InlineData(0, 11, false)]
    [InlineData(0, 12, true)]
    [InlineData(1, 11, false)]
    [InlineData(1, 12, true)]
    public void A_hero_awakening_source_locks_the_campaign_and_survival_until_the_first_map_is_cleared(int type, int easy, bool open)
    {
        using var host = new HeadlessHost();
        var hero = HeroScreenWorld.Open(host);
        GameManager.key_stageEasy = easy;
        var button = Button(hero);

        button.SetTextAwekening(type);

        Assert.Equal(open, button._button!.Interactable);
        Assert.Equal(type == 0 ? 1 : 0, button.key_EasyHardHell);
    }

    /// <summary>
    /// Progress is at 84, so a lock based on the campaign would be lifted; type 2 must leave the
    /// earlier LockButton in force. One button is reused for the three types, so each
    /// SetTextAwekening call has to replace the target of the last.
    /// </summary>
    [Fact]
    public void The_summoning_source_keeps_its_lock_and_each_source_opens_its_place_under_the_hero_screen()
    {
        using var host = new HeadlessHost();
        var hero = HeroScreenWorld.Open(host);
        GameManager.key_stageEasy = 84;
        var button = Button(hero);
        button.LockButton();

        button.SetTextAwekening(2);
        Assert.False(button._button!.Interactable);
        Assert.Equal(Localizer.GetTerm("UIText/txt_AUI_SummonRelic"), button._textStage!.Text);
        // Calls the handler directly, which works although the button is locked, because
        // Interactable is not consulted on this path.
        button.OnclickMySelfAwekening();
        Assert.NotNull(hero.pointParent!.SceneObject.GetComponentInChildren<SummonController>());

        button.SetTextAwekening(1);
        Assert.Equal(Localizer.GetTerm("UIText/txt_AUI_ChaoGate"), button._textStage!.Text);
        button.OnclickMySelfAwekening();
        Assert.NotNull(hero.pointParent.SceneObject.GetComponentInChildren<ChaoGateController>());

        button.SetTextAwekening(0);
        button.OnclickMySelfAwekening();
        Assert.NotNull(hero.pointParent.SceneObject.GetComponentInChildren<LoadingFlashController>());
    }

    /// <summary>
    /// Assembles a button without a template, with just the text, image, button and hero screen
    /// references these tests rely on.
    /// </summary>
    private static BtnWayGainMaterial Button(SystemHeroController hero)
    {
        var button = new Engine.SceneObject("WayGain").AddComponent<BtnWayGainMaterial>();
        button._textStage = new Engine.SceneObject("Text").AddComponent<Engine.UI.Label>();
        button._img = button.SceneObject.AddComponent<Engine.UI.Image>();
        button._button = button.SceneObject.AddComponent<Engine.UI.Button>();
        button._systemHero = hero;
        return button;
    }
}
