/*
 * Checks the path from taking a rune to its effect on a hero in a running campaign battle. The
 * EatRune event first puts a flash on the hero, and only after UIGamePlayTest.RuneDelay does the
 * buff arrive, while the flash and the rune are destroyed and a text line appears. Expected
 * attributes and values come from RuneTemplates.Runes, so the test follows that table.
 */
using Engine;
using Engine.Localization;
using Framework.Status;
using GameTests;
using Pellcrest.EventSystem;

/// <summary>The six runes in a campaign battle: each flashes on the hero, then gives its own buff for the talent's length and floats its line.</summary>
public sealed class RuneTemplatesTests
{
    /// <summary>
    /// The duration is 9 seconds plus 4 for each talent level: level 1 gives 13, level 2 gives 17
    /// and level 3 gives 21.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9f)]
    [InlineData(1, 1, 13f)]
    [InlineData(2, 0, 9f)]
    [InlineData(3, 2, 17f)]
    [InlineData(4, 0, 9f)]
    [InlineData(5, 3, 21f)]
    public void Each_rune_gives_the_team_its_own_buff_and_shows_its_text(int kind, int supportTalent, float duration)
    {
        using var w = new CampaignBattleWorld();
        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver._allheroes[0] is not null, 5f);
        var hero = driver._allheroes[0]!;
        // The talent is set before the rune is spawned, because the rune already has its duration
        // when it is read just below.
        GameManager.levelTalentSupportFake[2] = supportTalent;
        var runeObject = PoolFactory.Spawn(Templates.Get(DropAllGamePlay.RuneFolder + RuneTemplates.Key(kind))!, hero.CachedTransform.Position + new System.Numerics.Vector3(6f, 0f, 0f), System.Numerics.Quaternion.Identity);
        var rune = runeObject.GetComponent<RuneController>()!;
        Assert.Equal(duration, rune.duration);

        EventManager.TriggerEvent("EatRune", rune);
        w.Host.Step();
        var flash = hero.SceneObject.GetComponentInChildren<RuneGlow>();
        Assert.NotNull(flash);
        Assert.Equal("EffRune" + RuneTemplates.Key(kind), flash.SceneObject.Name);
        // The status carries the rune's instance id as its source, which separates this buff from
        // any other the hero has.
        Assert.DoesNotContain(hero.StatusEngine.Statuses, s => s.SourceId == runeObject.InstanceId);

        w.Host.RunFor(UIGamePlayTest.RuneDelay + 0.1f);
        var buff = Assert.Single(hero.StatusEngine.Statuses, s => s.SourceId == runeObject.InstanceId);
        var attribute = Assert.IsType<AttributeStatus>(buff);
        var expected = RuneTemplates.Runes[kind];
        Assert.Equal((expected.Attribute, expected.Value), (attribute.Mod.AttributeName, attribute.Value));
        Assert.Equal(duration, attribute.Duration);
        // Exactly one modifier from this status shows that the buff was applied, and not applied
        // twice.
        Assert.Equal(1, hero.Attribute!.CountModifierFromSource(expected.Attribute, attribute));
        Expect.True(flash.IsDestroyed, "the flash is gone once the buff lands");
        Expect.True(runeObject.IsDestroyed, "the taken rune is gone");

        var text = SceneObject.FindObjectsOfType<TextmeshBlood>().Single(t => t.SceneObject.Name == "TextRune" + RuneTemplates.Key(kind) && t.SceneObject.ActiveInHierarchy);
        Assert.Equal(Localizer.GetTerm(RuneTemplates.TermPrefix + RuneTemplates.Key(kind)), text.textMeshBlood!.Text);
    }
}
