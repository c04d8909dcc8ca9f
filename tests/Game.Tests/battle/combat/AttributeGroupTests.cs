/*
 * Checks a group of named attributes: base values, modifiers stacked on them, and listeners told
 * of changes. Group builds one from name and value pairs and initialises it, which turns the
 * editor list into the live attributes that reads and writes use. The tests then act through the
 * group and compare the resulting value, or the sequence a listener heard. The test instance
 * itself often serves as the modifier source, and each test builds its own groups, so they share
 * no state.
 */
using Engine;
using Framework.Attributes;
using Pellcrest.Attributes;
using Pellcrest.Inspector;

public class AttributeGroupTests
{
    private static AttributeGroup Group(params (string Name, float Value)[] entries)
    {
        var group = new SceneObject("Unit").AddComponent<AttributeGroup>();
        // The list must be filled before Initialize, which builds the live attributes from it.
        group._attributes = [.. entries.Select(e => new AttributeData(e.Name, e.Value))];
        group.Initialize();
        return group;
    }

    [Fact]
    public void An_absent_name_reads_0_and_ignores_writes_modifiers_and_listeners()
    {
        var group = Group(("hp", 100f));
        var calls = 0;
        var mod = new AttributeModifier(5f, AttributeModType.Flat);

        group.SetBaseValue("crit", 0.5f);
        group.AddModifier("crit", mod, this);
        group.AddListener("crit", _ => calls++);

        Assert.False(group.HasAttribute("crit"));
        Assert.Equal(0f, group.GetAttributeValue("crit"));
        Assert.Equal(1.5f, group.GetAttributeValueOrDefault("crit mul", 1.5f));
        // The fallback is used only for a missing name, so hp gives its 100 and not 7.
        Assert.Equal(100f, group.GetAttributeValueOrDefault("hp", 7f));
        Assert.Equal(0, calls);
        // A modifier refused for a missing name keeps no attribute and no source.
        Assert.Null(mod.Attribute);
        Assert.Null(mod.Source);
    }

    [Fact]
    public void Before_initialising_only_the_editor_list_answers()
    {
        var group = new SceneObject("Template").AddComponent<AttributeGroup>();
        group._attributes = [new AttributeData("attack", 12f)];

        // The base write of 40 is dropped because no live attribute exists yet, while the editor
        // write replaces 12 with 30. Initialize then starts from 30.
        group.SetBaseValue("attack", 40f);
        group.SetAttributeEditorData("attack", 30f);

        Assert.Equal(0f, group.GetAttributeValue("attack"));
        Assert.Equal(30f, group.GetAttributeEditorValue("attack"));
        Assert.Equal(0f, group.GetAttributeEditorValue("armor"));
        group.Initialize();
        Assert.Equal(30f, group.GetAttributeValue("attack"));
    }

    [Fact]
    public void The_first_entry_of_a_name_wins()
    {
        var group = Group(("hp", 100f), ("armor", 5f), ("hp", 900f));

        Assert.Equal(100f, group.GetAttributeValue("hp"));
        Assert.Equal(["hp", "armor"], group.AttributeNames);
    }

    [Fact]
    public void Modifiers_apply_flat_then_summed_percent_adds_then_each_percent_mult()
    {
        var group = Group(("attack", 100f));

        // Added out of order on purpose of the check: (100 + 20) × (1 + 0.1 + 0.2) × (1 + 0.5) =
        // 234, whatever the order of the calls.
        group.AddModifier("attack", new AttributeModifier(0.5f, AttributeModType.PercentMult), this);
        group.AddModifier("attack", new AttributeModifier(0.1f, AttributeModType.PercentAdd), this);
        group.AddModifier("attack", new AttributeModifier(20f, AttributeModType.Flat), this);
        group.AddModifier("attack", new AttributeModifier(0.2f, AttributeModType.PercentAdd), this);

        Assert.Equal(234f, group.GetAttributeValue("attack"));
        Assert.Equal(100f, group.GetAttributeBaseValue("attack"));
    }

    [Fact]
    public void Listeners_hear_every_change_through_the_group_but_not_a_direct_modifier_value_change()
    {
        var group = Group(("armor", 10f));
        var heard = new List<float>();
        // The keyword "Stats/armor" supplies the attribute name "armor".
        var mod = new ModifierData(new Keyword("Stats/armor"), new AttributeModifier(5f, AttributeModType.Flat));

        group.AddListener("armor", heard.Add);
        group.SetBaseValue("armor", 10f);
        group.AddModifier(mod.AttributeName, mod.Modifier, this);
        mod.Value = 7f;
        group.UpdateModifierValues("armor");
        group.RemoveModifier("armor", mod.Modifier);
        group.RemoveModifier("armor", mod.Modifier);

        // In order: 10 on subscribing, 10 for a write of the same value, 15 with the modifier, 17
        // after the explicit update, 10 on removal, and 10 again though the second removal finds
        // nothing. Setting mod.Value to 7 adds no entry of its own.
        Assert.Equal([10f, 10f, 15f, 17f, 10f, 10f], heard);
        Assert.Equal(10f, group.GetAttributeValue("armor"));
    }

    [Fact]
    public void Removing_by_source_tells_only_the_names_that_lost_a_modifier()
    {
        var group = Group(("attack", 10f), ("armor", 10f));
        var buff = new object();
        var told = new List<string>();
        group.AddModifier("attack", new AttributeModifier(1f, AttributeModType.Flat), buff);
        group.AddModifier("armor", new AttributeModifier(1f, AttributeModType.Flat), this);
        group.AddListener("attack", _ => told.Add("attack"));
        group.AddListener("armor", _ => told.Add("armor"));
        // Subscribing already called each listener once, so the list is cleared to leave only what
        // the removal reports.
        told.Clear();

        group.RemoveModifiersFromSource(buff);

        Assert.Equal(["attack"], told);
        Assert.Equal(10f, group.GetAttributeValue("attack"));
        Assert.Equal(11f, group.GetAttributeValue("armor"));
        Assert.Equal(0, group.CountModifierFromSource("attack", buff));
    }

    [Fact]
    public void The_same_modifier_added_twice_counts_twice_and_one_removal_takes_one()
    {
        var group = Group(("armor", 10f));
        var mod = new AttributeModifier(5f, AttributeModType.Flat);

        group.AddModifier("armor", mod, this);
        // The same instance is held twice, giving 10 + 5 + 5; removal takes out one entry and
        // leaves 15.
        group.AddModifier("armor", mod, this);
        Assert.Equal(20f, group.GetAttributeValue("armor"));
        Assert.Equal(2, group.CountModifierFromSource("armor", this));

        group.RemoveModifier("armor", mod);
        Assert.Equal(15f, group.GetAttributeValue("armor"));
    }

    [Fact]
    public void Bounds_clamp_base_writes_and_results_and_a_removed_listener_is_silent()
    {
        var group = Group(("crit", 0.2f));
        var heard = 0;
        // A named function, because RemoveListener needs a delegate equal to the one that was
        // added.
        void Listener(float _) => heard++;

        group.SetAttributeMaxValue("crit", 1f);
        group.SetBaseValue("crit", 3f);
        Assert.Equal(1f, group.GetAttributeValue("crit"));
        // Only a maximum was set, yet -2 ends at 0, so a lower bound of 0 applies as well.
        group.SetBaseValue("crit", -2f);
        Assert.Equal(0f, group.GetAttributeValue("crit"));

        group.AddListener("crit", Listener);
        group.RemoveListener("crit", Listener);
        group.SetBaseValue("crit", 0.5f);
        // The single call comes from subscribing; the write of 0.5 after the removal goes unheard.
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Copy_takes_base_values_of_shared_names_scaled_and_skips_ignored_ones()
    {
        var master = Group(("hp", 1000f), ("attack", 50f), ("armor", 20f));
        master.AddModifier("attack", new AttributeModifier(100f, AttributeModType.Flat), this);
        var minion = Group(("hp", 1f), ("attack", 1f), ("speed", 2f));

        // Attack becomes 50 × 0.5 = 25, leaving out the master's flat 100. Hp is on the ignore
        // list and keeps 1, and speed, which the master lacks, keeps 2.
        minion.Copy(master, [new Keyword("Stats/hp")], 0.5f);

        Assert.Equal(1f, minion.GetAttributeValue("hp"));
        Assert.Equal(25f, minion.GetAttributeValue("attack"));
        Assert.Equal(2f, minion.GetAttributeValue("speed"));
    }
}
