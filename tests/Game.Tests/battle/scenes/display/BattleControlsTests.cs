/*
 * Checks the on-screen battle controls on a headless host: the joystick arrow, the skill and
 * attack buttons with their keys, and the support potion row. Tests build the controls through
 * BattleControls or by hand, step the host so that components start, then act through queued key
 * events, direct calls or pointer events. Game state is static, so it is reset before each test,
 * and the host is disposed after it.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Framework.Character;
using Framework.UI;
using GameTests.Battle.Units;
using Pellcrest.UI;

namespace GameTests.Battle.Scenes.Display;

public sealed class BattleControlsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BattleControlsTests() => GameState.Reset();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Queues the event and steps once, so the controls have already handled the key when this
    /// returns.
    /// </summary>
    private void Key(Key key, bool down)
    {
        InputState.For(_host.Runtime).Enqueue(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key));
        _host.Step();
    }

    /// <summary>
    /// Press and release fall in separate steps, so the controls see the key down for a whole step
    /// before it goes up.
    /// </summary>
    private void Tap(Key key)
    {
        Key(key, down: true);
        Key(key, down: false);
    }

    /// <summary>
    /// Angles run counter-clockwise from straight up, so a push to the right, (3, 0), gives -90,
    /// and its length does not matter. The last two rows fix the dead centre: a lean of 0.000001
    /// counts as none and leaves the arrow at 0 instead of turning it to -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(3f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -2f, 180f)]
    [InlineData(1f, 1f, -45f)]
    [InlineData(-1f, -1f, 135f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.000001f, 0f, 0f)]
    public void The_joystick_arrow_turns_from_straight_up_negative_to_the_right(float x, float y, float degrees)
    {
        var o = new SceneObject("pad");
        var movement = o.AddComponent<JoystickMovement>();
        var demo = o.AddComponent<DemoJoy>();
        movement.arrow = new SceneObject("arrow");
        demo.arrow = RectTransform.Create("demoArrow").SceneObject;

        movement.MoveJoy(new Vector2(x, y));
        demo.MoveJoy(new Vector2(x, y));

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // dropped. A value of 0.9999 lets the arrow be about 1.6 degrees off.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, movement.arrow.Transform.LocalRotation)) > 0.9999f, "the arrow points the wrong way");
        Assert.True(MathF.Abs(Quaternion.Dot(expected, demo.arrow.Transform.LocalRotation)) > 0.9999f, "the demo's arrow points the wrong way");
        var lean = JoystickMovement.Direction(new Vector2(x, y));
        // The demo's arrow also slides off its centre, 64 units for each unit of the direction,
        // besides turning.
        Assert.Equal(64f * lean, RectTransform.Of(demo.arrow).AnchoredPosition);
    }

    /// <summary>
    /// The angle belongs to the segment from the first point to the second, not to either point.
    /// From (1, 1) to (2, 0) the difference is (1, -1), which gives -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 0f, 0f, -1f, -90f)]
    [InlineData(1f, 1f, 0f, 1f, 180f)]
    [InlineData(1f, 1f, 2f, 0f, -45f)]
    public void The_demo_joystick_measures_the_angle_of_a_segment_from_the_x_axis(float x1, float y1, float x2, float y2, float degrees) =>
        Assert.Equal(degrees, DemoJoy.AngleBetweenVector2(new Vector2(x1, y1), new Vector2(x2, y2)), 3);

    [Fact]
    public void The_arrow_shows_while_the_stick_is_held_and_hides_when_let_go()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var pad = BattleControls.Joystick(canvas.Transform);
        var arrow = pad.GetComponent<JoystickMovement>()!.arrow!;
        var stick = pad.GetComponent<VirtualJoystick>()!;
        _host.Step();
        Expect.False(arrow.ActiveSelf, "the arrow shows before the stick is touched");

        var lean = pad.GetComponent<JoystickMovement>()!;
        lean.StartMove();
        lean.MoveJoy(new Vector2(1f, 0f));
        Expect.True(arrow.ActiveSelf, "the arrow stays hidden while the stick is held");
        lean.EndMove();
        Expect.False(arrow.ActiveSelf, "the arrow stays after the stick is let go");
        // The lean component has to be bound to the joystick on its own pad.
        Assert.Same(stick, lean._joystick);
    }

    [Fact]
    public void A_locked_skill_shows_its_padlock_and_answers_neither_press_nor_key_until_forced_open()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var skills = canvas.SceneObject.AddComponent<SetSkillGamePlay>();
        BattleControls.Buttons(canvas.Transform, skills);
        // Skill 0 has level 0 and is therefore locked, while skill 1 has level 2 and is open. The
        // hero must be listed before SetIconSkill(0) looks up its levels.
        DataController.ListHeroInfo.Add(new HeroInfo { id = 0, lvlSk = [0, 2, 1, 0, 0, 0] });
        _host.Step();
        var clicks = 0;
        skills._allBtnSkill[0]!.OnClick.AddListener(() => clicks++);

        skills.SetIconSkill(0);
        Expect.True(skills.LockSkill[0]!.ActiveSelf, "a skill at level 0 shows no padlock");
        Expect.False(skills.LockSkill[1]!.ActiveSelf, "a skill with a level shows a padlock");
        Expect.False(skills._allBtnSkill[0]!.Interactable, "a locked skill can be pressed");
        Tap(Engine.Input.Key.Digit1);
        Assert.Equal(0, clicks);
        var tip = skills.LockTips[0]!.Tip!;
        // The click goes straight to the handlers on the button's object, so the tip can answer
        // although the button itself is not interactable.
        ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(skills._allBtnSkill[0]!.SceneObject, null!, static (h, d) => h.OnPointerClick(d));
        Expect.True(tip.ActiveSelf, "a tap on a padlocked skill says where it is learned");
        Assert.Equal("Learn this skill on the hero screen with skill points.", tip.GetComponentInChildren<Label>()!.Text);
        ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(skills._allBtnSkill[1]!.SceneObject, null!, static (h, d) => h.OnPointerClick(d));
        Expect.False(skills.LockTips[1]!.Tip!.ActiveSelf, "a learned skill has no tip");

        skills.ForceSetIconSkill(0);
        Expect.False(skills.LockSkill[0]!.ActiveSelf, "the padlock stays after the lock is lifted");
        Expect.False(tip.ActiveSelf, "the tip stays after the lock is lifted");
        Tap(Engine.Input.Key.Digit1);
        // The count is one, not two or three: neither the first key tap nor the pointer click on
        // the padlocked button reached the listener.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_attack_key_holds_the_attack_button_down_for_the_hero_s_input()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var skills = canvas.SceneObject.AddComponent<SetSkillGamePlay>();
        BattleControls.Buttons(canvas.Transform, skills);
        var hero = UnitFixture.Unit("hero", extra: o => o.GetComponent<Actor>()!._playerInput = o.AddComponent<PlayerInput>());
        // Only the attack button is handed over; the other controls stay null and are not needed
        // for this check.
        hero.PlayerInput.SetButtons(null, null, skills._btnAttack, null, null, null);
        _host.Step();

        Key(Engine.Input.Key.J, down: true);
        Expect.True(hero.PlayerInput.IsHoldingAttackButton, "the attack key does not hold the attack button");
        Key(Engine.Input.Key.J, down: false);
        Expect.False(hero.PlayerInput.IsHoldingAttackButton, "the attack button stays held after the key is let go");
        Assert.NotNull(skills._btnAttack!.GetComponent<HoldEventTrigger>());
    }

    [Fact]
    public void The_support_potions_taken_into_the_battle_each_show_their_kind_s_icon()
    {
        // The position in the array is the potion's kind and -1 marks one not taken. Both taken
        // entries hold the value 1, yet the icons expected are potion1 and potion4, so an icon
        // chosen by value would fail here.
        GameManager.idPotionSupport = [-1, 1, -1, -1, 1];
        Sprite[] sprites = [.. Enumerable.Range(0, 5).Select(i => new Sprite(Texture.White, name: "potion" + i))];
        var row = RectTransform.Create("Potions");
        // The row stays inactive until the template and sprites are assigned; otherwise the
        // component would wake without them.
        row.SceneObject.SetActive(false);
        var potions = row.SceneObject.AddComponent<PotionSupportGamePlay>();
        potions._potion = new Template("potion", () =>
        {
            var icon = RectTransform.Create("Potion");
            icon.SceneObject.AddComponent<Image>();
            return icon.SceneObject;
        });
        potions._sprite = sprites;
        row.SceneObject.SetActive(true);
        _host.Step();

        var shown = row.Transform.Children.Select(c => c.SceneObject.GetComponent<Image>()!.Sprite!.Name).ToArray();
        Assert.Equal(["potion1", "potion4"], shown);
        Assert.All(row.Transform.Children, c => Assert.Equal(new Vector3(0.5f, 0.5f, 1f), c.LocalScale));
    }
}
