/*
 * Checks the JSON that RecordReply.Write makes from the stored UTF-8 values of a record. Most
 * tests hand it one value per key, parse the bytes with JsonSerializer and compare the texts, so
 * they accept whatever valid escape was chosen. The quote-dense test compares the bytes themselves
 * with those built through PlainEscape, and so also fixes the form of the escapes. The texts are
 * laid out so that escapes fall at many offsets and lengths.
 */
using System.Text;
using System.Text.Json;
using Glimmerfort.Server.Storage;
using Xunit;

namespace Glimmerfort.Server.Tests;

public class RecordReplyTests
{
    /// <summary>
    /// The order matters twice: the value at index i is written under Keys[i], and the reply must
    /// list its fields in this order.
    /// </summary>
    private static readonly string[] Keys =
    [
        "id", "userID", "userName", "password", "email", "platform", "version", "standardData", "itemBags", "heroInfo",
        "missionSystem", "missionDaily", "itemRefresh", "newMonster", "listMissionEvent", "isBlock", "eventSpecial", "listSkinHeroes",
    ];

    [Theory]
    [InlineData("{\"heroes\":[{\"id\":1,\"skin\":\"a\\\\b\"}]}")]
    [InlineData("line\nbreak\ttab\rreturn\bbell\ffeed")]
    [InlineData("\u0000\u0001\u001f\u007f end")]
    [InlineData("élan Ωμέγα 名前 ไทย 😀")]
    [InlineData("\"")]
    [InlineData("\\")]
    [InlineData("")]
    [InlineData("</script><!-- & ' \u2028\u2029")]
    public void A_record_reply_reads_back_as_the_stored_texts(string text)
    {
        // Even places hold the bare text and odd places the key followed by the text, so a value
        // written under its neighbour's key would show.
        var values = Keys.Select((key, i) => Encoding.UTF8.GetBytes(i % 2 == 0 ? text : key + text)).ToArray();

        var reply = JsonSerializer.Deserialize<Dictionary<string, string>>(RecordReply.Write(values))!;

        Assert.Equal(Keys, reply.Keys);
        // A value is passed in for the password too, at index 3, yet it must come back empty.
        Assert.All(Keys.Select((key, i) => (key, i)), field =>
            Assert.Equal(field.key == "password" ? "" : field.i % 2 == 0 ? text : field.key + text, reply[field.key]));
    }

    // Long texts are escaped sixteen bytes at a time: an escape at every place of a block, and at
    // the very end, must come out whole.
    [Fact]
    public void Escapes_at_every_place_of_a_long_text_read_back()
    {
        foreach (var special in new[] { "\"", "\\", "\u0001", "\n", "é" })
        {
            for (var at = 0; at < 40; at++)
            {
                // The text is 40 characters long wherever the special one stands: two blocks of
                // sixteen and a rest of eight. With é it takes 41 bytes.
                var text = new string('a', at) + special + new string('b', 39 - at);
                var values = Keys.Select(_ => Encoding.UTF8.GetBytes(text)).ToArray();

                var reply = JsonSerializer.Deserialize<Dictionary<string, string>>(RecordReply.Write(values))!;

                Assert.Equal(text, reply["standardData"]);
                // This is the last field, so the end of the reply is checked as well as its
                // middle.
                Assert.Equal(text, reply["listSkinHeroes"]);
            }
        }
    }

    // Several escapes in one block, side by side, and up to the last whole block and past it.
    [Fact]
    public void Texts_with_many_escapes_close_together_read_back()
    {
        var texts = new List<string>();
        for (var first = 0; first < 40; first++)
        {
            // Each pair of places is taken once, which makes 40 * 39 / 2 = 780 texts.
            for (var second = first + 1; second < 40; second++)
            {
                var chars = new string('x', 40).ToCharArray();
                chars[first] = '"';
                chars[second] = '\u001f';
                texts.Add(new string(chars));
            }
        }

        for (var length = 1; length <= 40; length++)
        {
            // These texts are nothing but escapes, in the cycle quote, backslash, newline, so the
            // output is twice as long as the input.
            texts.Add(string.Concat(Enumerable.Range(0, length).Select(i => "\"\\\n"[i % 3])));
        }

        foreach (var text in texts)
        {
            var values = Keys.Select(_ => Encoding.UTF8.GetBytes(text)).ToArray();

            var reply = JsonSerializer.Deserialize<Dictionary<string, string>>(RecordReply.Write(values))!;

            Assert.Equal(text, reply["standardData"]);
            Assert.Equal(text, reply["listSkinHeroes"]);
        }
    }

    // Quote-dense texts (nested JSON) take a path of their own: the bytes must be the very ones a
    // plain escape gives, from texts of every length and mix, each in every place of the record.
    [Fact]
    public void Quote_dense_texts_are_escaped_byte_for_byte_as_a_plain_escape_would()
    {
        var random = new Random(51);
        // The alphabets range from half escapes, through a few among many plain characters and a
        // mix with control and two-byte characters, to quotes alone.
        var alphabets = new[] { "\"\\ab", "\"\\abcdefghijklmnopqrstuvwxyz:{}[],0123456789", "\"\\x\n\u0001é", "\"" };
        for (var length = 0; length < 200; length++)
        {
            foreach (var alphabet in alphabets)
            {
                var text = new string([.. Enumerable.Range(0, length).Select(_ => alphabet[random.Next(alphabet.Length)])]);
                // Every third place, from index 0, holds the text and the others are empty. Index
                // 3 is the password, so the expected reply leaves it empty as well.
                var values = Keys.Select((_, i) => Encoding.UTF8.GetBytes(i % 3 == 0 ? text : "")).ToArray();
                var expected = "{" + string.Join(",", Keys.Select((key, i) => $"\"{key}\":\"{(key == "password" || i % 3 != 0 ? "" : PlainEscape(text))}\"")) + "}";

                Assert.Equal(expected, Encoding.UTF8.GetString(RecordReply.Write(values)));
            }
        }
    }

    private static string PlainEscape(string text)
    {
        var escaped = new StringBuilder();
        foreach (var c in text)
        {
            escaped.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\b' => "\\b",
                '\t' => "\\t",
                '\n' => "\\n",
                '\f' => "\\f",
                '\r' => "\\r",
                < ' ' => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        }

        return escaped.ToString();
    }

    [Fact]
    public void Missing_values_are_written_empty_and_a_short_record_is_refused()
    {
        var reply = JsonSerializer.Deserialize<Dictionary<string, string>>(RecordReply.Write(new byte[]?[Keys.Length]))!;

        Assert.All(Keys, key => Assert.Equal("", reply[key]));
        // A null value is allowed, but the array must still have a place for each key.
        Assert.Throws<ArgumentException>(() => RecordReply.Write(new byte[]?[Keys.Length - 1]));
    }
}
