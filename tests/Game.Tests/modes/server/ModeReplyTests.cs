/// <summary>
/// Pins how ModeReply reads reply bodies: Number falls back to zero, Is compares the whole text,
/// and Record gives null for anything but a fitting object.
/// </summary>
public class ModeReplyTests
{
    /// <summary>
    /// The twenty-digit row is too large for a long, and like the leading space it gives zero.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("-1", -1)]
    [InlineData("00", 0)]
    [InlineData(" 5", 0)]
    [InlineData("<html>error</html>", 0)]
    [InlineData("1.5", 0)]
    [InlineData("-", 0)]
    [InlineData("99999999999999999999", 0)]
    [InlineData("", 0)]
    public void A_number_reply_that_is_not_a_decimal_integer_reads_as_zero(string body, long value) =>
        Assert.Equal(value, ModeReply.Number(body));

    [Theory]
    [InlineData("0", "0", true)]
    [InlineData(" 0", "0", false)]
    [InlineData("00", "0", false)]
    [InlineData("00", "1", false)]
    [InlineData("1\n", "1", false)]
    public void A_code_reply_is_compared_whole(string body, string code, bool matches) =>
        Assert.Equal(matches, ModeReply.Is(body, code));

    /// <summary>
    /// The "twelve" row is valid JSON, but its star is no number.
    /// </summary>
    [Theory]
    [InlineData("{\"star\":12,\"userName\":\"Ann\"}", true)]
    [InlineData("{\"star\":\"twelve\"}", false)]
    [InlineData("[1,2]", false)]
    [InlineData("0", false)]
    [InlineData("{", false)]
    public void A_record_reply_is_read_only_from_a_fitting_object(string body, bool read) =>
        Assert.Equal(read, ModeReply.Record<DataUserArena>(body) is not null);
}
