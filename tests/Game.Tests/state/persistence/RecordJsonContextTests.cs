/*
 * Checks that the source-generated JSON contracts and the reflection-based ones are
 * interchangeable for the saved and uploaded records. One test walks the type graph from the types
 * named on RecordJsonContext and compares contracts. The others push texts through Read and Write
 * under both option sets and compare the resulting strings or the exceptions. Filled and BadTexts
 * build those inputs from the reflected contract, so a new member is covered without editing the
 * tests, as long as its type is one they can fill.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Platform;
using Engine.Serialization;
using Engine.Storage;

/// <summary>
/// The build-time contracts must give the very texts reflection gives: the stored record and the server's
/// copies were written by reflection, and are read and written either way.
/// </summary>
public sealed class RecordJsonContextTests
{
    /// <summary>
    /// Both sets come from the same factory, so they differ in the contract resolver and any
    /// difference in output can be traced to it.
    /// </summary>
    private static readonly JsonSerializerOptions Generated = Json.CreateOptions(RecordJsonContext.Default);
    private static readonly JsonSerializerOptions Reflected = Json.CreateOptions(null);

    /// <summary>
    /// These are pieces of JSON text, inserted as they stand, which is why the named floats carry
    /// their own quotes. They sit at limits where two readers could part: the int extremes,
    /// negative zero, the largest and smallest float, and 16777217, which a float cannot hold and
    /// rounds to 16777216.
    /// </summary>
    private static readonly string[] Ints = ["0", "-1", "2147483647", "-2147483648", "7"];
    private static readonly string[] Floats = ["0.1", "-0.0", "3.4028235E+38", "1E-45", "16777217", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "12582911", "-1.5", "0.3333333333"];
    /// <summary>
    /// Unlike the numbers, these are plain strings that Filled serializes first. They contain
    /// characters an encoder may escape, such as quotes, angle brackets, control characters and a
    /// surrogate pair.
    /// </summary>
    private static readonly string[] Texts = ["", "plain", "\"quoted\" \\ back/slash", "é ü 名 \U0001F600", "<b>&amp;</b>\n\t\u0001", "{\"Items\":[1]}", "'+"];

    // The types named to the generator.
    private static readonly Type[] RootTypes = [.. typeof(RecordJsonContext).GetCustomAttributesData()
        .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
        .Select(a => (Type)a.ConstructorArguments[0].Value!)];

    public static TheoryData<Type> Roots => new(RootTypes);

    [Fact]
    public void Every_record_on_the_road_has_a_generated_contract_with_the_reflected_members_in_their_order()
    {
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>(RootTypes);
        while (pending.TryDequeue(out var type))
        {
            // Types are shared between records, and a type may lead back to itself. Skipping the
            // ones already seen keeps the walk finite.
            if (!seen.Add(type))
            {
                continue;
            }

            var generated = Generated.GetTypeInfo(type);
            var reflected = Reflected.GetTypeInfo(type);
            // A reference comparison: it proves that the contract came from the generated context
            // and not from a fallback that would also give correct output.
            Assert.True(generated.OriginatingResolver == RecordJsonContext.Default, $"{type.Name} is not generated");
            Assert.Equal(reflected.Kind, generated.Kind);
            // The sequences are compared in order because the serializer writes members in
            // contract order, so a swapped pair would change the stored text.
            Assert.Equal(reflected.Properties.Select(p => (p.Name, p.PropertyType)), generated.Properties.Select(p => (p.Name, p.PropertyType)));
            // A member without a setter is written but not filled on reading, so a missing
            // accessor on one side would lose data without an error.
            Assert.Equal(reflected.Properties.Select(p => (p.Get is null, p.Set is null)), generated.Properties.Select(p => (p.Get is null, p.Set is null)));
            // ElementType is null for anything but a collection, and OfType drops that null.
            // Simple types such as int have no properties, which ends their branch.
            foreach (var next in generated.Properties.Select(p => p.PropertyType).Append(generated.ElementType).OfType<Type>())
            {
                pending.Enqueue(next);
            }
        }

        // The loop would also pass if it visited nothing. These two types show that the walk
        // reached the hero records and the nested sound clips.
        Assert.Contains(typeof(HeroInfoObs), seen);
        Assert.Contains(typeof(SoundGroupSheet.Clip), seen);
    }

    // Every member filled with awkward values (NaN, extremes, escapes, nulls), then every second
    // member left out and unknown keys put in, read and written both ways.
    [Theory]
    [MemberData(nameof(Roots))]
    public void A_filled_text_reads_and_writes_to_the_same_bytes_both_ways(Type type)
    {
        foreach (var sparse in new[] { false, true })
        {
            // The seed shifts which awkward value each member gets, so the four rounds give a
            // member different numbers, strings and list lengths.
            for (var seed = 0; seed < 4; seed++)
            {
                var text = Filled(type, seed, 0, sparse);
                // Reflection on both sides sets the reference. The asserts then cover generated
                // code on both sides, each mixed pairing, and a second pass over the reference
                // text, which must come out unchanged.
                var expected = Write(Read(text, type, Reflected), type, Reflected);
                Assert.Equal(expected, Write(Read(text, type, Generated), type, Generated));
                Assert.Equal(expected, Write(Read(text, type, Generated), type, Reflected));
                Assert.Equal(expected, Write(Read(text, type, Reflected), type, Generated));
                Assert.Equal(expected, Write(Read(expected, type, Generated), type, Generated));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Roots))]
    public void A_value_of_the_wrong_kind_fails_alike_both_ways(Type type)
    {
        foreach (var bad in BadTexts(type))
        {
            var reflected = Assert.ThrowsAny<JsonException>(() => Read(bad, type, Reflected));
            var generated = Assert.ThrowsAny<JsonException>(() => Read(bad, type, Generated));
            // The message of a JsonException names the path and position, so equality means both
            // readers stopped at the same place for the same reason.
            Assert.Equal((reflected.GetType(), reflected.Message), (generated.GetType(), generated.Message));
        }
    }

    // The record a player stores and uploads, and the content shipped with the game.
    [Fact]
    public void The_stored_record_the_upload_and_the_shipped_texts_are_the_reflected_bytes()
    {
        GameState.Reset();
        SystemMailController.listMail = [new MailSystem(3, 1, "Title \"1\"", "03-05-2024", "Body ü", [0, 104], [500, 3], 1)];
        DataController.ItemBags = [ItemRecordTests.Populated(1), ItemRecordTests.Populated(2)];
        DataController.ListHeroInfo = [HeroInfo.Create(6, 2, 13.5f, 2, 7, 30, [1, 2, 3, 4, 5, 6], [0, 1, 0, 1, 0, 1], [1, 2, 3], [4, 5, 6], [7, 8, 9], 1)];
        // A NaN progress has no JSON number and is stored as the string "NaN". The Contains assert
        // below makes sure this case really reaches the compared texts.
        DataController.ListMissionSystem = [MissionMain.Create(0, 0, 2, 40, 0), new MissionMain { idMission = 26, progress = float.NaN }];
        DataController.ListItemRefresh = [new ItemsRefresh { HP = 0.1f, nameImage = "sword" }];
        DataController.ListSkinHeroes = [SkinHeroes.Create(0, 1, 4, 2)];
        DataController.ListNewMonster = [0, 3, 80];
        GameManager.key_sound = 1f / 3;

        var texts = new List<(string Text, Type Type)>
        {
            (Json.ToJson(UserStandard.CreateUserInfo()), typeof(UserStandard)),
            (Json.ToJson(EventSpecial.CreateDataEvent()), typeof(EventSpecial)),
            (File.ReadAllText(ContentFolder.Combine("packages", "_sounds", "SoundGroups.json")), typeof(SoundGroupSheet)),
        };
        // The save has to come after the lists are filled and before the next statement, which
        // reads the stored texts back.
        SaveGameController.SaveGame();
        texts.AddRange(StoredLists.Select(list => (StoredSettings.GetString(list.Key), typeof(JsonHelper.Wrapper<>).MakeGenericType(list.Item))));

        texts.AddRange(Directory.GetFiles(ContentFolder.Combine("stages", "cup"), "*.json", SearchOption.AllDirectories).Select(path => (File.ReadAllText(path), typeof(CupData))));

        Assert.Contains(texts, t => t.Text.Contains("\"progress\":\"NaN\"", StringComparison.Ordinal));
        foreach (var (text, type) in texts)
        {
            var written = Write(Read(text, type, Reflected), type, Reflected);
            Assert.Equal(written, Write(Read(text, type, Generated), type, Generated));
            // The game's own output must be reproduced exactly. The shipped files may have other
            // spacing or leave members out, so for them it is enough that both ways rewrite them
            // alike.
            if (type != typeof(SoundGroupSheet) && type != typeof(CupData))
            {
                Assert.Equal(written, text);
            }
        }
    }

    /// <summary>
    /// Pairs each settings key with the element type of its list. The item type is put into
    /// JsonHelper.Wrapper&lt;&gt;, matching the {"Items":[...]} form of the stored text, so a wrong
    /// type here would read the list with the wrong contract.
    /// </summary>
    private static readonly (string Key, Type Item)[] StoredLists =
    [
        ("listMail", typeof(MailSystem)), ("ItemBags", typeof(ItemControllerObs)), ("ListHeroInfo", typeof(HeroInfoObs)),
        ("ListMissionSystem", typeof(MissionMainObs)), ("ListMissionDaily", typeof(MissionMainObs)), ("ListMissionEvent", typeof(MissionMainObs)),
        ("ListMissionSpecial", typeof(MissionMainObs)), ("ListItemRefresh", typeof(ItemsRefreshObs)), ("ListItemChaoGate", typeof(ItemsRefreshObs)),
        ("ListSkinHeroes", typeof(SkinHeroes)), ("ListNewMonster", typeof(int)),
    ];

    private static object? Read(string text, Type type, JsonSerializerOptions options) => JsonSerializer.Deserialize(text, type, options);

    private static string Write(object? value, Type type, JsonSerializerOptions options) => JsonSerializer.Serialize(value, type, options);

    // A JSON text for the type, built from its reflected contract.
    private static string Filled(Type type, int seed, int depth, bool sparse)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            // Seeds 4, 9, 14 and so on give null. Any other seed goes on to the underlying type
            // unchanged.
            return seed % 5 == 4 ? "null" : Filled(inner, seed, depth, sparse);
        }

        if (type == typeof(int))
        {
            return Ints[seed % Ints.Length];
        }

        if (type == typeof(float))
        {
            return Floats[seed % Floats.Length];
        }

        if (type == typeof(bool))
        {
            return seed % 2 == 0 ? "true" : "false";
        }

        if (type == typeof(string))
        {
            return seed % 8 == 7 ? "null" : JsonSerializer.Serialize(Texts[seed % Texts.Length]);
        }

        var info = Reflected.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Enumerable:
                if (seed % 6 == 5)
                {
                    return "null";
                }

                // Below depth 2 lists are empty, which stops a record that contains a list of
                // itself. Otherwise seed 4 gives 1 + 4 % 3 = 2 elements, filled with seeds 5 and
                // 8; for ints that is [0,-2147483648].
                var count = depth > 2 ? 0 : 1 + (seed % 3);
                return "[" + string.Join(",", Enumerable.Range(0, count).Select(i => Filled(info.ElementType!, seed + (i * 3) + 1, depth + 1, sparse))) + "]";
            case JsonTypeInfoKind.Object:
                // In sparse mode seed 0 keeps members 0, 2, 4 and seed 1 keeps 1, 3, 5, so over
                // the seeds a member is both present and absent. The second index counts the
                // survivors, not the original positions.
                var pairs = info.Properties.Where((p, i) => !sparse || (i + seed) % 2 == 0)
                    .Select((p, i) => JsonSerializer.Serialize(p.Name) + ":" + Filled(p.PropertyType, seed + i, depth + 1, sparse));
                // The unknown key comes first and holds a nested object, so a reader must skip a
                // whole subtree before it reaches the known members.
                return "{" + string.Join(",", sparse ? pairs.Prepend("\"unknown\":{\"deep\":[1,\"x\",null]}") : pairs) + "}";
            default:
                // A kind that the fixture cannot fill stops the test, so a new sort of member
                // cannot go untested unnoticed.
                throw new NotSupportedException($"The fixture fills no {type.Name}; teach it.");
        }
    }

    // One text for each kind of member the type has, with that member given a value of another kind.
    private static IEnumerable<string> BadTexts(Type type)
    {
        var info = Reflected.GetTypeInfo(type);
        // DistinctBy keeps the first member of each kind, so a record with ten ints and two
        // strings gives two texts from this loop, not twelve.
        foreach (var (member, kind) in info.Properties.Select(p => (p, KindOf(p.PropertyType))).DistinctBy(m => m.Item2))
        {
            // Each value is well-formed JSON of the wrong token type, so the failure comes from
            // the contract and not from the parser. The last arm serves nested records, which are
            // given an array.
            var value = kind switch
            {
                "text" => "{}",
                "number" => "\"x\"",
                "flag" => "1",
                "list" => "{\"a\":1}",
                _ => "[1]",
            };
            yield return "{" + JsonSerializer.Serialize(member.Name) + ":" + value + "}";
        }

        yield return "[1]";
        // The text ends after the colon, which tests input cut off in the middle. It takes the
        // first property, so each root type needs at least one.
        yield return "{\"" + info.Properties[0].Name + "\":";
    }

    /// <summary>
    /// Nullable is unwrapped first, so int? counts as a number and is not looked up as a record of
    /// its own.
    /// </summary>
    private static string KindOf(Type type) =>
        (Nullable.GetUnderlyingType(type) ?? type) switch
        {
            var t when t == typeof(string) => "text",
            var t when t == typeof(int) || t == typeof(float) => "number",
            var t when t == typeof(bool) => "flag",
            var t => Reflected.GetTypeInfo(t).Kind == JsonTypeInfoKind.Enumerable ? "list" : "record",
        };
}
