/*
 * Plays the scripted first battle on a headless host and checks its state between steps.
 * TutorialBattleWorld supplies the driver and the dialogue helpers, while Step, RunFor and
 * RunUntil move time on. Progress is read from GameManager: isStop is 1 during the opening talk, 0
 * in the fight and 2 after the defeat, TutorialNoSave follows the pointers, and Tutorial becomes 1
 * once the defeat is done. The order of actions matters, as each pointer waits for the one before
 * it to be answered.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Framework.Character;

/// <summary>
/// The first battle of a fresh profile, played headless from the title screen's Start to the main
/// menu: the boss's dialogue, the joystick hint, the attack and skill pointers, the scripted defeat
/// with its fade and sword, and the road on to the menu's first tutorial step.
/// </summary>
public sealed class TutorialBattleTests
{
    [Fact]
    public void A_fresh_profile_s_Start_plays_the_first_battle_to_its_defeat_and_lands_on_the_menu_at_step_1()
    {
        using var w = new TutorialBattleWorld();
        Assert.True(TutorialBattleWorld.InScene(GamePlayScene.SceneName), "Start leads into the battle");
        var driver = w.Driver;
        Assert.Null(driver.SetupError);

        // Heroes 1 and 2 join hero 0 unpooled; the battle has no clock, no missions and no pause.
        Assert.Equal(3, driver.maxHeroesBattle);
        Assert.Equal([0, 1, 2], driver._allheroes.Select(h => h!.Id));
        Assert.Equal([0, 1, 2], GameManager.heroesBattle.Take(3));
        Expect.False(driver.TimeMission!.ActiveSelf, "no clock");
        Expect.True(driver._template!.btnSetting!.ActiveSelf, "the pause is there, so the battle can be left");

        // The boss and five ghosts arrive once the three stand at their marks, and everything waits for the talk.
        var talk = w.WaitForLine(0);
        Assert.Equal(1, GameManager.isStop);
        Assert.Equal(6, GameManager.AllEnemies.Count);
        Expect.True(GameManager.AllEnemies.All(e => !e.GetComponent<Actor>()!.EnableAI), "enemies stand still");
        Expect.True(driver._allheroes.All(h => !h!.EnableAI), "heroes stand still");
        Expect.True(talk.ImageCharacterLeft!.SceneObject.ActiveSelf, "the archer speaks from the left");
        Assert.Equal(7, w.ReadThrough(talk));
        Assert.Equal(0, GameManager.isStop);
        var leader = driver._allheroes[0]!;
        // The leader gets player input while the other two get their AI back, so the three heroes
        // are released in two different ways.
        Expect.True(leader.PlayerInput.Active, "the leader is the player's again");
        Expect.True(driver._allheroes[1]!.EnableAI && driver._allheroes[2]!.EnableAI, "the lent heroes fight on their own");
        Expect.True(driver.bgTutorial!.ActiveSelf && driver.HandMove!.SceneObject.ActiveSelf, "the joystick hint shows");

        // Moving the stick brings the attack pointer; pressing the lifted button sends it back.
        leader.PlayerInput.IsUsingJoystick = true;
        w.Host.RunFor(0.7f);
        leader.PlayerInput.IsUsingJoystick = false;
        var attack = driver._setSkill!.btnAttack!;
        var lowerRight = SceneObject.Find("GamePlay/Canvas/LowerRight")!.Transform;
        Assert.Equal(1, GameManager.TutorialNoSave);
        // A pointer lifts a button by making it a child of its own object, so the parent shows
        // whether the button is lifted. Once pressed, it must be back under LowerRight.
        Assert.NotNull(attack.Transform.Parent!.GetComponent<TutorialController>());
        Expect.False(driver.bgTutorial.ActiveSelf, "the hint gives way to the pointer");
        attack.OnClick.Invoke();
        // One step is run before looking for the pointer again, so that its removal has taken
        // effect.
        w.Host.Step();
        Assert.Same(lowerRight, attack.Transform.Parent);
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialController>());

        // The skill pointer: text 19 first, then skill button 0 lifted with its cooldown cleared.
        w.Host.RunFor(3.2f);
        var pointer = SceneObject.FindObjectsOfType<TutorialController>().Single();
        Assert.Equal(19, SceneObject.FindObjectsOfType<TutorialText>().Single().idText);
        w.Host.RunFor(1.6f);
        Assert.Equal(2, GameManager.TutorialNoSave);
        var skill = driver._setSkill.Skill(0)!;
        Assert.Same(pointer.Transform, skill.Transform.Parent);
        // Casting 6 is not the skill the pointer waits for, so the count must stay at 2. Casting 0
        // answers it and moves the count to 10.
        driver.TutorialCastSkill(6);
        Assert.Equal(2, GameManager.TutorialNoSave);
        driver.TutorialCastSkill(0);
        w.Host.Step();
        Assert.Equal(10, GameManager.TutorialNoSave);
        Assert.Same(lowerRight, skill.Transform.Parent);
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialController>());

        // The last hero falls: no lose screen, the team and levels go back, the step moves on.
        foreach (var hero in driver._allheroes)
        {
            // Invincible is cleared first so that the drop to zero can kill, and a step after each
            // hero lets that death be handled before the next.
            hero!.Health!.Invincible = false;
            hero.Health.CurrentHealth = 0f;
            w.Host.Step();
        }

        w.Host.RunUntil(() => GameManager.Tutorial == 1, 10f);
        // The lent heroes leave the team, their levels return to 0, and hero 0 is left at level 1
        // with no skill levels.
        Assert.Equal([0, -1, -1], GameManager.heroesBattle.Take(3));
        Assert.Equal((1, 0, 0), (GameManager.levelHero[0], GameManager.levelHero[1], GameManager.levelHero[2]));
        Expect.True(Enumerable.Range(0, 3).All(h => DataController.GetHeroByID(h)!.lvlSk.Take(6).All(l => l == 0)), "no skills are left");
        var black = SceneObject.Find("GamePlay/Canvas/PointMid/BgTut")!.GetComponent<Image>()!;
        w.Host.RunUntil(() => GameManager.isStop == 2, 5f);
        // The enemies must be gone by the time the screen is fully black, so the player does not
        // see the field being cleared.
        Assert.Equal(1f, black.Color.A, 3);
        Assert.Empty(GameManager.AllEnemies);
        Assert.NotNull(SceneObject.Find("Sword"));

        var after = w.WaitForLine(7, 5f);
        Assert.True(black.IsDestroyed, "the fade is gone before the talk");
        Assert.Null(driver.GetComponentInChildren<SystemLoseController>());
        Assert.Equal(5, w.ReadThrough(after));
        w.Host.RunUntil(() => TutorialBattleWorld.InScene(MainController.SceneName), 10f);
        // One more step after the scene change lets the menu set up its tutorial, which places the
        // adventure button under tu.
        w.Host.Step();
        var menu = SceneObject.FindObjectOfType<MainController>()!;
        Assert.Equal(1, GameManager.Tutorial);
        Assert.Contains(menu.tu!.Transform.Children, child => child.Name == "BtnAdventure");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_restart_Start_replays_an_unfinished_first_battle_and_past_its_defeat_leads_to_the_menu(bool defeated)
    {
        using var w = new TutorialBattleWorld();
        var driver = w.Driver;
        w.WaitForLine(0).OnclickSkip();
        w.Host.Step();
        // The defeated branch never saves by hand, so finding step 1 after the restart proves that
        // the defeat stored itself.
        if (defeated)
        {
            foreach (var hero in driver._allheroes)
            {
                hero!.Health!.Invincible = false;
                hero.Health.CurrentHealth = 0f;
                w.Host.Step();
            }

            w.Host.RunUntil(() => GameManager.Tutorial == 1, 10f);
        }
        else
        {
            // Quitting the game stores the record.
            SaveGameController.SaveGame();
        }

        // Clears the values held in memory, so the step checked below can only come from the
        // record that the new SaveGameController loads.
        GameManager.ResetForTests();
        SaveGameController.ResetForTests();
        new SceneObject("Save").AddComponent<SaveGameController>();
        Assert.Equal(defeated ? 1 : 0, GameManager.Tutorial);

        w.Start();
        if (!defeated)
        {
            Assert.True(TutorialBattleWorld.InScene(GamePlayScene.SceneName), "the first battle starts again");
            Assert.Equal([0, 1, 2], w.Driver._allheroes.Select(h => h!.Id));
            w.WaitForLine(0);
            return;
        }

        Assert.True(TutorialBattleWorld.InScene(MainController.SceneName), "the menu opens");
        w.Host.Step();
        // Hero 0 is at level 1 with its first skill at 0, and hero 1 is at level 0, so the record
        // holds the player's own levels and not those lent for the battle.
        Assert.Equal((1, 0, 0), (GameManager.levelHero[0], GameManager.levelHero[1], DataController.GetHeroByID(0)!.lvlSk[0]));
        Assert.Contains(SceneObject.FindObjectOfType<MainController>()!.tu!.Transform.Children, child => child.Name == "BtnAdventure");
    }

    [Fact]
    public void The_boss_cannot_fall_and_a_team_that_outlasts_it_falls_when_the_fight_s_time_is_up()
    {
        using var w = new TutorialBattleWorld();
        var driver = w.Driver;
        w.WaitForLine(0).OnclickSkip();
        w.Host.Step();

        var boss = GameManager.AllEnemies.Select(e => e.GetComponent<Actor>()!).Single(e => e._id == 84);
        // Zero health followed by a step would be enough to kill an ordinary unit; the boss must
        // come through it.
        boss.Health!.CurrentHealth = 0f;
        w.Host.Step();
        Expect.False(boss.Die, "a killing blow leaves the boss standing");

        // A team the boss cannot hurt, led by a player who never touches the controls.
        foreach (var hero in driver._allheroes)
        {
            // With a billion health the team cannot be worn down in time, which leaves the fight's
            // own time limit as the way to reach the defeat.
            hero!.Health!.MaxHealth = 1e9f;
            hero.Health.CurrentHealth = 1e9f;
        }

        // The ten seconds above the limit leave room for the defeat to play out. If the limit did
        // not act, Tutorial would still be 0 at the check below.
        w.Host.RunUntil(() => GameManager.Tutorial == 1, UIGamePlayTest.TutorialFightSeconds + 10f);
        Assert.Equal(1, GameManager.Tutorial);
        Assert.Null(driver.GetComponentInChildren<SystemLoseController>());
        w.Host.RunUntil(() => SceneObject.FindObjectsOfType<TutorialTalking>().Any(t => t.idText == 7), 10f);
    }

    [Fact]
    public void Escape_pauses_the_first_battle_and_its_retreat_plays_the_scripted_defeat_on_to_the_story()
    {
        using var w = new TutorialBattleWorld();
        var driver = w.Driver;
        w.WaitForLine(0).OnclickSkip();
        w.Host.Step();

        // The key goes through the input queue, so the test covers the route from key press to
        // pause. Two steps give it time to be read and the pause to open.
        InputState.For(w.Host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        w.Host.Step(2);
        var pause = SceneObject.FindObjectOfType<SystemSettingController>();
        Assert.NotNull(pause);
        Assert.Equal(0f, Time.TimeScale);
        Expect.True(pause!.btnRetreat!.ActiveInHierarchy, "the pause offers the retreat");

        pause.OnclickRetreat();
        w.Host.RunUntil(() => GameManager.Tutorial == 1, 10f);
        Assert.Equal(1, GameManager.Tutorial);
        Assert.Null(driver.GetComponentInChildren<SystemLoseController>());
        Assert.Equal(5, w.ReadThrough(w.WaitForLine(7, 10f)));
        w.Host.RunUntil(() => TutorialBattleWorld.InScene(MainController.SceneName), 10f);
        Assert.True(TutorialBattleWorld.InScene(MainController.SceneName), "the story leads on to the menu");
    }
}
