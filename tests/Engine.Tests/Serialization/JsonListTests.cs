/*
 * Pins the text form that JsonList gives a list: one object whose "Items" key holds the array. The
 * first two tests compare exact text and then read it back, while the last two hand fixed text to
 * FromJson and sort it into forms that read as empty and forms that raise FormatException.
 * MailRecord is the element type they share, and no state passes between tests.
 */
using Engine.Serialization;

namespace Engine.Tests.Serialization;

public sealed class JsonListTests
{
    public class MailRecord
    {
        public int id;
        public string title = "";
        public int[] rewards = [];
        public float amount;
    }

    [Fact]
    public void Records_are_written_as_items_in_list_order_and_read_back()
    {
        var mails = new List<MailRecord>
        {
            new() { id = 2, title = "b", rewards = [1, 2], amount = 0.5f },
            new() { id = 1, title = "a" },
        };

        var text = JsonList.ToJson(mails);
        Assert.Equal(
            "{\"Items\":[{\"id\":2,\"title\":\"b\",\"rewards\":[1,2],\"amount\":0.5},{\"id\":1,\"title\":\"a\",\"rewards\":[],\"amount\":0}]}",
            text);

        var back = JsonList.FromJson<MailRecord>(text);
        Assert.Equal([2, 1], back.Select(m => m.id));
        Assert.Equal([1, 2], back[0].rewards);
        Assert.Equal(0.5f, back[0].amount);
    }

    [Fact]
    public void Int_lists_and_empty_lists_use_the_same_form()
    {
        Assert.Equal("{\"Items\":[3,-1]}", JsonList.ToJson(new[] { 3, -1 }));
        Assert.Equal("{\"Items\":[]}", JsonList.ToJson(Array.Empty<MailRecord>()));
        // The type argument is spelled out because null gives the compiler nothing to infer it
        // from. A null list is written as an empty one, not as "Items":null.
        Assert.Equal("{\"Items\":[]}", JsonList.ToJson<int>(null));
        Assert.Equal([3, -1], JsonList.FromJson<int>("{\"Items\":[3,-1]}"));
    }

    [Theory]
    [InlineData("{\"Items\":[]}")]
    [InlineData("{\"Items\":null}")]
    [InlineData("{}")]
    [InlineData("{\"Other\":[1]}")]
    public void Empty_null_or_absent_items_read_as_an_empty_array(string text)
    {
        Assert.Empty(JsonList.FromJson<MailRecord>(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("[{\"id\":1}]")]
    [InlineData("null")]
    [InlineData("{\"Items\":5}")]
    [InlineData("{\"Items\":[{\"id\":\"x\"}]}")]
    [InlineData("{\"Items\":[1,2")]
    public void Text_not_of_the_list_form_raises_format_exception(string text)
    {
        var error = Assert.Throws<FormatException>(() => JsonList.FromJson<MailRecord>(text));
        // The message must name the element type, here MailRecord, and not only the wrapping list
        // form.
        Assert.Contains(nameof(MailRecord), error.Message, StringComparison.Ordinal);
    }
}
