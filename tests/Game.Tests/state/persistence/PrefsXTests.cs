/*
 * Pins both the stored text and the read-back values of PrefsX, which keeps typed arrays and small
 * structs in a string and number preference store. Tests write through PrefsX and look at the raw
 * entry through PlainPreferences, or plant a raw entry and read it through PrefsX. The store is
 * static, so the constructor resets the game state before each test, which lets the tests reuse
 * the key "k". Errors are reported through the log and a false or empty result, so the failure
 * tests capture log lines.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Color = Engine.Color;

public class PrefsXTests
{
    public PrefsXTests() => GameState.Reset();

    public static TheoryData<int[], string> IntArrays => new()
    {
        { [5, -1], "AQUAAAD/////" },
        { [], "AQ==" },
        { [1, 2], "AQEAAAACAAAA" },
    };

    /// <summary>
    /// The reader cuts the joined text by the stored lengths, not by a separator. "abhello" with
    /// lengths 2, 0 and 5 gives "ab", "" and "hello", so empty strings survive. Base64 contains no
    /// bar, so the first bar ends the length block and later ones, as in "a|b", belong to the data.
    /// </summary>
    public static TheoryData<string[], string> StringArrays => new()
    {
        { ["ab", "", "hello"], "AwIABQ==|abhello" },
        { [], "Aw==|" },
        { ["a|b"], "AwM=|a|b" },
        // A character outside the basic plane is two UTF-16 code units.
        { ["a\U0001F600"], "AwM=|a\U0001F600" },
    };

    [Theory]
    [MemberData(nameof(IntArrays))]
    public void An_int_array_is_stored_as_the_base64_of_its_block_and_reads_back(int[] values, string stored)
    {
        Expect.True(PrefsX.SetIntArray("k", values));

        Assert.Equal(stored, PlainPreferences.GetString("k"));
        Assert.Equal(values, PrefsX.GetIntArray("k"));
    }

    [Theory]
    [MemberData(nameof(StringArrays))]
    public void A_string_array_is_stored_as_its_length_block_a_bar_and_the_joined_strings(string[] values, string stored)
    {
        Expect.True(PrefsX.SetStringArray("k", values));

        Assert.Equal(stored, PlainPreferences.GetString("k"));
        Assert.Equal(values, PrefsX.GetStringArray("k"));
    }

    [Fact]
    public void The_other_array_kinds_use_their_own_markers_and_value_counts()
    {
        PrefsX.SetFloatArray("f", [1.5f, -2f]);
        PrefsX.SetBoolArray("b", [true, false, true, false, false, false, false, false, false, true]);
        PrefsX.SetVector2Array("v2", [new Vector2(1f, 2f)]);
        PrefsX.SetColorArray("c", [new Color(1f, 0.5f, 0f, 1f)]);

        // The raw text is pinned for these four kinds. Vector3 and Quaternion arrays below are
        // checked by round trip alone, so a change to their stored form would not show here.
        Assert.Equal(("AAAAwD8AAADA", "AgoAAAAFAg==", "BAAAgD8AAABA", "BwAAgD8AAAA/AAAAAAAAgD8="),
            (PlainPreferences.GetString("f"), PlainPreferences.GetString("b"), PlainPreferences.GetString("v2"), PlainPreferences.GetString("c")));
        Assert.Equal([1.5f, -2f], PrefsX.GetFloatArray("f"));
        Assert.Equal([true, false, true, false, false, false, false, false, false, true], PrefsX.GetBoolArray("b"));
        Assert.Equal([new Vector2(1f, 2f)], PrefsX.GetVector2Array("v2"));
        Assert.Equal([new Color(1f, 0.5f, 0f, 1f)], PrefsX.GetColorArray("c"));

        PrefsX.SetVector3Array("v3", [new Vector3(1f, 2f, 3f), new Vector3(-1f, 0f, 9f)]);
        PrefsX.SetQuaternionArray("q", [new Quaternion(1f, 2f, 3f, 4f)]);
        Assert.Equal([new Vector3(1f, 2f, 3f), new Vector3(-1f, 0f, 9f)], PrefsX.GetVector3Array("v3"));
        Assert.Equal([new Quaternion(1f, 2f, 3f, 4f)], PrefsX.GetQuaternionArray("q"));
    }

    [Fact]
    public void Single_values_round_trip_and_fall_back_to_their_defaults_when_absent()
    {
        PrefsX.SetBool("on", true);
        PrefsX.SetLong("big", -5_000_000_000L);
        PrefsX.SetVector3("pos", new Vector3(1f, 2f, 3f));
        PrefsX.SetColor("tint", new Color(0.25f, 0.5f, 0.75f, 1f));
        // Planted as a plain integer to show that GetBool does not treat just any non-zero number
        // as true.
        PlainPreferences.SetInt("two", 2);

        Expect.True(PrefsX.GetBool("on"));
        Expect.False(PrefsX.GetBool("two"));
        Assert.Equal(-5_000_000_000L, PrefsX.GetLong("big"));
        // A long is split into two int entries. -5,000,000,000 equals -2 * 4,294,967,296 +
        // 3,589,934,592, so the high half is -2 and the low half, read as a signed int, is
        // -705,032,704. The getter has to join the low half as unsigned bits, or its sign would
        // spoil the high half.
        Assert.Equal(unchecked((int)-5_000_000_000L), PlainPreferences.GetInt("big_lowBits"));
        Assert.Equal(-2, PlainPreferences.GetInt("big_highBits"));
        Assert.Equal(new Vector3(1f, 2f, 3f), PrefsX.GetVector3("pos"));
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), PrefsX.GetColor("tint"));

        Expect.True(PrefsX.GetBool("none", true));
        Assert.Equal(7L, PrefsX.GetLong("none", 7L));
        Assert.Equal(Vector2.One, PrefsX.GetVector2("none", Vector2.One));
        // For arrays the fallback is a fill value and a length: 4 and 3 give [4, 4, 4].
        Assert.Equal([4, 4, 4], PrefsX.GetIntArray("none", 4, 3));
        Assert.Equal(["-", "-"], PrefsX.GetStringArray("none", "-", 2));
    }

    [Fact]
    public void A_vector_getter_gives_zero_when_fewer_values_are_stored()
    {
        // One float is too few for either type. The getter gives a whole zero value and does not
        // fill in what it has, so the result is (0, 0) and not (1, 0). For the quaternion that
        // means all zeros, not the identity rotation.
        PrefsX.SetFloatArray("short", [1f]);

        Assert.Equal(Vector2.Zero, PrefsX.GetVector2("short"));
        Assert.Equal(default(Quaternion), PrefsX.GetQuaternion("short"));
    }

    [Fact]
    public void A_string_of_255_code_units_is_stored_and_one_of_256_refuses_the_whole_write()
    {
        var longest = new string('x', 255);
        Expect.True(PrefsX.SetStringArray("k", [longest]));
        // Capturing starts after the accepted write, so the log holds just the two refusals.
        using var log = Log.CaptureLines();

        // The valid "new" comes first in both refused arrays. The old value still reads back
        // afterwards, so the entries must be checked before anything is written.
        Expect.False(PrefsX.SetStringArray("k", ["new", new string('x', 256)]));
        Expect.False(PrefsX.SetStringArray("k", ["new", null!]));

        Assert.Equal([longest], PrefsX.GetStringArray("k"));
        Assert.Equal(
            ["Strings cannot be longer than 255 characters when setting k", "Can't save null entries in the string array when setting k"],
            log.Errors);
    }

    /// <summary>
    /// Two failures are told apart: a readable block of another kind gives "is not a ... array",
    /// and a block that cannot be read gives "Corrupt preference file". The string rows break the
    /// text at different points: "abhello" has no bar, "Aw|ab" has a length part that is not whole
    /// base64, and "abhel" has five characters where the lengths 2, 0 and 5 need seven.
    /// </summary>
    [Theory]
    [InlineData("int", "AAAAgD8=", "k is not a Int32 array")]
    [InlineData("int", "AQUAAAD/", "Corrupt preference file for k")]
    [InlineData("int", "not base64!", "Corrupt preference file for k")]
    [InlineData("int", "", "Corrupt preference file for k")]
    [InlineData("string", "abhello", "Corrupt preference file for k")]
    [InlineData("string", "Aw|ab", "Corrupt preference file for k")]
    [InlineData("string", "AwIABQ==|abhel", "Corrupt preference file for k")]
    [InlineData("string", "AQUAAAD/////|x", "k is not a string array")]
    [InlineData("string", "@@@@|x", "Corrupt preference file for k")]
    [InlineData("bool", "AgoA", "Corrupt preference file for k")]
    [InlineData("bool", "AQoAAAAF", "k is not a boolean array")]
    [InlineData("bool", "AgoAAAA=", "Corrupt preference file for k")]
    public void An_unreadable_array_is_logged_reads_as_empty_and_stays_stored(string kind, string stored, string error)
    {
        PlainPreferences.SetString("k", stored);
        using var log = Log.CaptureLines();

        var length = kind switch
        {
            "int" => PrefsX.GetIntArray("k").Length,
            "string" => PrefsX.GetStringArray("k").Length,
            _ => PrefsX.GetBoolArray("k").Length,
        };

        Assert.Equal(0, length);
        Assert.Equal([error], log.Errors);
        // Reading must not repair or delete the entry, so the damaged text is still there after
        // the failed read.
        Assert.Equal(stored, PlainPreferences.GetString("k"));
    }

    [Fact]
    public void An_absent_key_reads_as_the_empty_array_without_an_error()
    {
        // A missing key is a normal state, unlike a present but unreadable one, so it must leave
        // the error log empty.
        using var log = Log.CaptureLines();

        Assert.Empty(PrefsX.GetIntArray("none"));
        Assert.Empty(PrefsX.GetStringArray("none"));
        Assert.Empty(PrefsX.GetBoolArray("none"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ShowArrayType_names_the_kind_of_the_stored_block()
    {
        PrefsX.SetIntArray("ints", [1]);
        PrefsX.SetStringArray("texts", ["a"]);
        using var log = Log.CaptureLines();

        PrefsX.ShowArrayType("ints");
        PrefsX.ShowArrayType("texts");

        // The method reports through the log and returns nothing used here, so the captured
        // messages are the result.
        Assert.Equal(["ints is a Int32 array", "texts is a String array"], log.Lines.Select(l => l.Message));
    }
}
