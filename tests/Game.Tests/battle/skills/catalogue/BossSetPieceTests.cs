/*
 * Checks the boss skill that deals colours to four circles, shuffles them and strikes those
 * outside the safe one. Two small tests pin its static helpers for shifting colours and counting
 * flashes. The long test runs a whole cast on the rig, with an enemy in each circle and one
 * outside, and judges the rounds by the strike animations started and the hits its scripted dealer
 * recorded. The last test covers a cast without enemies.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Skill;

namespace GameTests.Battle.Skills.Catalogue;

/// <summary>DrTamp's coloured circles: how they deal, shuffle and flash, and whom the lightning spares.</summary>
public sealed class BossSetPieceTests : SkillRig
{
    private static readonly Color Red = new(1f, 0f, 0f, 0.6f);
    private static readonly Color Blue = new(0f, 0f, 1f, 0.6f);
    private static readonly Color Green = new(0f, 1f, 0f, 0.6f);
    private static readonly Color Gold = new(1f, 1f, 0f, 0.6f);

    /// <summary>
    /// One step moves each colour a place to the left and the first to the end: A B C D, B C D A, C
    /// D A B, D A B C.
    /// </summary>
    [Fact]
    public void Three_shuffle_steps_turn_A_B_C_D_into_D_A_B_C()
    {
        var colors = new[] { Red, Blue, Green, Gold };
        for (var i = 0; i < 3; i++)
        {
            HiddenColorLightningSkill.ShiftColors(colors);
        }

        Assert.Equal([Gold, Red, Blue, Green], colors);
    }

    /// <summary>
    /// A step begun counts in full, so 1 / 0.4 = 2.5 gives 3, and 1 / 0.25 gives exactly 4. A step
    /// of zero must give no flashes rather than divide by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f, 3)]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(1f, 0f, 0)]
    public void The_circles_flash_once_for_every_started_step(float duration, float step, int flashes) =>
        Assert.Equal(flashes, HiddenColorLightningSkill.FlashCount(duration, step));

    [Fact]
    public void Two_rounds_with_two_colours_spare_whoever_stands_in_the_safe_circle()
    {
        // A fixed seed makes the random choices the same on each run.
        Rng.Seed(3);
        var caster = MakeCaster(new Vector3(0f, 5f, 0f));
        string[] strikes = ["strike0", "strike1", "strike2", "strike3"];
        foreach (var name in strikes.Append("cast"))
        {
            caster.Animation.Known.Add(name);
        }

        // Centres 4 apart with a radius of 1 keep the circles from overlapping. Each enemy stands
        // about 0.36 off its centre with a body of 0.4, so it lies wholly inside. The outsider at
        // x = 0 reaches 0.4, short of the nearest edges at −1 and 1.
        var spots = new[] { new Vector3(-6f, 0f, 0f), new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(6f, 0f, 0f) };
        var circles = new SpriteRenderer?[4];
        var standing = new List<Framework.Character.Actor>();
        for (var i = 0; i < 4; i++)
        {
            var circle = new SceneObject("circle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            circle.Transform.Position = spots[i];
            circle.AddComponent<CircleCollider2D>().Radius = 1f;
            circles[i] = circle.AddComponent<SpriteRenderer>();
            circle.SetActive(false);
            standing.Add(MakeEnemy("in" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), spots[i] + new Vector3(0.3f, 0.2f, 0f)));
        }

        var outsider = MakeEnemy("out", new Vector3(0f, 0f, 0f));
        caster.Targets.Enemies.AddRange([.. standing, outsider]);
        var dealer = new SceneObject("dealer").AddComponent<ScriptedDealer>();
        var skill = Skill<HiddenColorLightningSkill>(caster, s =>
        {
            (s._colors, s._areas, s._lightingStrikeAnimations, s._castingAnimation, s._damageDealer) = ([Red, Blue, Green, Gold], circles, strikes, "cast", dealer);
            (s._swapNumber, s._swapColorTotalDuration, s._flashingDuration, s._flashingStepDuration) = (3, 0.3f, 0.2f, 0.1f);
        });

        skill.Cast();
        Expect.True(circles.All(c => !c!.SceneObject.ActiveSelf), "no circle shows before the round deals them");
        Host.RunFor(0.2f);
        Expect.True(circles.All(c => c!.SceneObject.ActiveSelf), "the dealt circles show");
        Assert.Equal(4, circles.Select(c => c!.Color).Distinct().Count());
        Host.RunUntil(() => !skill.IsExecuting, 5f);

        // Drops the casting animation from the list, which leaves one strike per round.
        var rounds = caster.Animation.Started.Where(strikes.Contains).ToList();
        Assert.Equal(2, rounds.Count);
        Assert.NotEqual(rounds[0], rounds[1]);
        Assert.Equal(2, dealer.PlainHit.Count(n => n == "out"));
        // Each round spares one enemy. Since the safe circle differs between rounds, two enemies
        // are hit once and two twice; sorting makes the check independent of which ones they are.
        Assert.Equal([1, 1, 2, 2], standing.Select(u => dealer.PlainHit.Count(n => n == u.name)).Order());
        Expect.True(circles.All(c => !c!.SceneObject.ActiveSelf), "the circles go when the skill ends");
        // The colour can still be read on the hidden circles, and it keeps the 0.6 alpha of the
        // dealt colours.
        Expect.True(circles.All(c => c!.Color == ColorValue.WHITE with { A = 0.6f }), "the circles turn white before the strike");
    }

    [Fact]
    public void With_nobody_in_sight_the_lightning_ends_at_its_cast()
    {
        var caster = MakeCaster(Vector3.Zero);
        var skill = Skill<HiddenColorLightningSkill>(caster, s => s._colors = [Red, Blue, Green, Gold]);
        // No frame runs after this, so the skill must end within Cast itself.
        skill.Cast();
        Expect.False(skill.IsExecuting, "no round starts without an enemy in sight");
    }
}
