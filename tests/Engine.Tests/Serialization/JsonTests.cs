/*
 * Checks how Json writes and reads records, both with contracts from a source-generated context
 * and with contracts found by reflection. The nested record types supply the shapes at issue:
 * public fields, properties, inheritance, a type that contains itself and one without setters.
 * Tests compare exact text where member order counts, and read values back where precision,
 * defaults or partial overwriting count. The class is partial because the generator adds code to
 * the context nested in it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Serialization;

namespace Engine.Tests.Serialization;

public sealed partial class JsonTests
{
    public class Skill
    {
        public int level = 1;
        public string name = "none";
    }

    public class HeroRecord
    {
        public int id;
        public float exp;
        public string userName = "";
        public int[] levelSkill = [];
        public List<int> likes = [];
        public List<Skill> skills = [];
        public Skill main = new();
        /// <summary>
        /// The initialiser is not zero, so a test can tell a missing key, which leaves 42, from an
        /// explicit 0, which reads back as 0.
        /// </summary>
        public int withDefault = 42;

        public string Title { get; set; } = "t";
    }

    public class BaseRecord
    {
        public int first;
    }

    public class DerivedRecord : BaseRecord
    {
        public int second;
        public int third;
    }

    public class TreeRecord
    {
        public string name = "";
        public List<TreeRecord> children = [];
        public Dictionary<string, Skill[]> skillsByKind = [];
        public Fixed fixedPart = new(1);

        public int Count => children.Count;
    }

    /// <summary>
    /// The only constructor takes an argument and the property has no setter, so an instance cannot
    /// be created empty and then filled member by member.
    /// </summary>
    public sealed class Fixed(int value)
    {
        public int Value { get; } = value;
    }

    // A property declared before the fields, and a base type: both resolvers would list these out of declared order.
    public class MixedRecord : DerivedRecord
    {
        public string Name { get; set; } = "";

        public float ratio = 0.5f;
    }

    [JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(HeroRecord))]
    [JsonSerializable(typeof(MixedRecord))]
    private sealed partial class GeneratedRecords : JsonSerializerContext;

    [Fact]
    public void Generated_contracts_write_and_read_the_reflected_text_and_other_types_still_go_by_reflection()
    {
        var generated = Json.CreateOptions(GeneratedRecords.Default);
        // The text written with these options is the reference that the generated contracts are
        // measured against.
        var reflected = Json.CreateOptions(null);
        object[] records =
        [
            new HeroRecord { id = -3, exp = float.NaN, userName = "\"q\" \u00e9 \ud83d\ude00 <b>", levelSkill = [int.MinValue], skills = [new Skill()], Title = "" },
            new MixedRecord { first = 1, second = 2, third = 3, Name = "n", ratio = float.NegativeInfinity },
        ];

        foreach (var record in records)
        {
            // Two comparisons follow from this text: the generated writer must produce it too, and
            // reading it through the generated contract and writing the result by reflection must
            // give it again. A member the generated reader dropped would show up as a difference
            // in that second text.
            var text = JsonSerializer.Serialize(record, record.GetType(), reflected);
            // Rules out a silent fallback: if reflection supplied this contract too, the text
            // comparisons below would compare reflection with itself.
            Assert.Same(GeneratedRecords.Default, generated.GetTypeInfo(record.GetType()).OriginatingResolver);
            Assert.Equal(text, JsonSerializer.Serialize(record, record.GetType(), generated));
            Assert.Equal(text, JsonSerializer.Serialize(JsonSerializer.Deserialize(text, record.GetType(), generated), record.GetType(), reflected));
        }

        // Base fields come first, then the record's own field, then its property, although Name is
        // declared before ratio. Negative infinity has no JSON number, so it is written as a
        // quoted name.
        Assert.Equal("{\"first\":1,\"second\":2,\"third\":3,\"ratio\":\"-Infinity\",\"Name\":\"n\"}", JsonSerializer.Serialize(records[1], generated));
        // TreeRecord is not listed on the generated context, so its contract has to come from the
        // reflection resolver behind it.
        Assert.IsType<DefaultJsonTypeInfoResolver>(generated.GetTypeInfo(typeof(TreeRecord)).OriginatingResolver);
    }

    // Prepare calls every generated accessor of the tree once on a sample: a record that holds its own
    // type must not send it round for ever, and a member without a setter or constructor is passed by.
    [Fact]
    public void Prepare_walks_a_record_that_holds_itself_and_reading_is_unchanged_after()
    {
        // Runs before the round trip below, so anything the sample calls left behind in the
        // contracts would show in the values read back.
        Json.Prepare(typeof(TreeRecord), typeof(List<TreeRecord>));

        var tree = new TreeRecord
        {
            name = "root",
            children = [new TreeRecord { name = "leaf" }],
            skillsByKind = new() { ["fire"] = [new Skill { level = 2, name = "blaze" }] },
        };
        var back = Json.FromJson<TreeRecord>(Json.ToJson(tree));

        Assert.Equal("root", back.name);
        Assert.Equal("leaf", Assert.Single(back.children).name);
        Assert.Equal("blaze", Assert.Single(back.skillsByKind["fire"]).name);
        Assert.Equal(1, back.fixedPart.Value);
    }

    [Fact]
    public void Record_with_fields_arrays_lists_and_nested_record_round_trips()
    {
        var hero = new HeroRecord
        {
            id = 7,
            exp = 0.1f,
            userName = "Ana \"Zé\" 名",
            levelSkill = [1, -2, 3],
            likes = [5, 6],
            skills = [new Skill { level = 3, name = "fire" }],
            main = new Skill { level = 9, name = "ice" },
            withDefault = 0,
            Title = "hero",
        };

        var text = Json.ToJson(hero);
        // The float 0.1f is written as the short text 0.1, not as the digits of its widened
        // double, 0.10000000149...
        Assert.StartsWith("{\"id\":7,\"exp\":0.1,\"userName\":", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', text);

        var back = Json.FromJson<HeroRecord>(text);
        Assert.Equal(7, back.id);
        Assert.Equal(0.1f, back.exp);
        Assert.Equal(hero.userName, back.userName);
        Assert.Equal([1, -2, 3], back.levelSkill);
        Assert.Equal([5, 6], back.likes);
        Assert.Equal(3, Assert.Single(back.skills).level);
        Assert.Equal("ice", back.main.name);
        Assert.Equal(0, back.withDefault);
        Assert.Equal("hero", back.Title);
    }

    [Fact]
    public void Output_follows_declared_order_with_base_fields_first()
    {
        var text = Json.ToJson(new DerivedRecord { first = 1, second = 2, third = 3 });
        Assert.Equal("{\"first\":1,\"second\":2,\"third\":3}", text);
    }

    /// <summary>
    /// The integral case is 2^23 + 4194303 = 12582911. Floats of that size lie 1 apart, so a writer
    /// that kept seven digits would give 12582910, a different float.
    /// </summary>
    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(0x3EAAAAAB)] // 1/3f
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x4B3FFFFF)] // 12582911, an integral float
    public void Floats_read_back_exactly(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        var back = Json.FromJson<HeroRecord>(Json.ToJson(new HeroRecord { exp = value }));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(back.exp));
    }

    [Fact]
    public void Absent_keys_keep_initialisers_and_unknown_keys_are_ignored()
    {
        // "ID" differs from "id" only in case and counts as an unknown key, so id stays 3 and is
        // not replaced by 99. The integer text 2 is accepted for a float field.
        var back = Json.FromJson<HeroRecord>("{\"id\":3,\"unknown\":{\"deep\":[1,2]},\"ID\":99,\"exp\":2}");
        Assert.Equal(3, back.id);
        Assert.Equal(2f, back.exp);
        Assert.Equal(42, back.withDefault);
        Assert.Equal("none", back.main.name);
        Assert.Empty(back.levelSkill);
    }

    [Fact]
    public void Overwrite_fills_only_the_named_members_of_an_existing_object()
    {
        var hero = new HeroRecord { id = 1, userName = "keep", withDefault = 5 };
        Json.FromJsonOverwrite("{\"id\":2,\"levelSkill\":[4],\"main\":{\"level\":8}}", hero);
        Assert.Equal(2, hero.id);
        Assert.Equal("keep", hero.userName);
        // Members the text does not name keep the object's current value, so this is the 5 set
        // above and not the initialiser's 42.
        Assert.Equal(5, hero.withDefault);
        Assert.Equal([4], hero.levelSkill);
        Assert.Equal(8, hero.main.level);
        Assert.Equal("none", hero.main.name);
    }

    [Fact]
    public void Overwrite_with_a_bad_value_changes_nothing()
    {
        var hero = new HeroRecord { id = 1 };
        // The valid id stands before the bad exp. A reader that filled hero as it went would have
        // set id to 2 before failing, so the whole text must be read before any member is
        // assigned.
        Assert.Throws<FormatException>(() => Json.FromJsonOverwrite("{\"id\":2,\"exp\":\"not a number\"}", hero));
        Assert.Equal(1, hero.id);
    }

    /// <summary>
    /// A number with a fraction is refused for an int field: 1.5 is neither rounded nor cut to 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"id\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"id\":\"seven\"}")]
    [InlineData("{\"id\":1.5}")]
    public void Unreadable_text_raises_format_exception(string text)
    {
        Assert.Throws<FormatException>(() => Json.FromJson<HeroRecord>(text));
        // The text "null" is checked for FromJson only; what an overwrite does with it is not
        // pinned here.
        if (text != "null")
        {
            Assert.Throws<FormatException>(() => Json.FromJsonOverwrite(text, new HeroRecord()));
        }
    }
}
