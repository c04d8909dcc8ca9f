/*
 * Pins the edge cases of the extension methods for colours, dates, durations, texts and vectors.
 * The tests are independent of each other except for two pieces of ambient state: the static
 * clock, which Dispose resets after each test, and the current culture, which the test that
 * changes it restores itself.
 */
using System.Globalization;
using Engine;

namespace GameTests.PlayerState.Util;

public sealed class TextAndTimeExtensionTests : IDisposable
{
    public void Dispose() => Clock.Reset();

    /// <summary>
    /// Leading hashes are dropped, even two of them. Six digits give an alpha of 1, while eight
    /// take it from the last pair: 80 is 128, hence 128/255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("##00FF0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData("00000000", 0f, 0f, 0f, 0f)]
    public void Hex_texts_read_as_colours(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), hex.HexToColor());

    /// <summary>
    /// Seven digits fail as well as three: after the six for red, green and blue, one is left where
    /// alpha needs a pair.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("FF00001")]
    public void Hex_texts_that_are_too_short_are_index_errors(string hex) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => hex.HexToColor());

    [Fact]
    public void Colours_write_as_upper_case_hex_and_a_bad_digit_is_a_format_error()
    {
        Assert.Equal("FF8000", new Color(1f, 128f / 255f, 0f, 0.5f).GetHexRGB());
        Assert.Equal("FF800080", new Color(1f, 128f / 255f, 0f, 128f / 255f).GetHexRGBA());
        Assert.Throws<FormatException>(() => "GG0000".HexToColor());

        var color = Color.White;
        color.SetAlpha(0.25f);
        Assert.Equal(0.25f, color.A);
    }

    /// <summary>
    /// 15 May 2024 is a Wednesday, so Monday goes back to the 13th and Sunday to the 12th. The 19th
    /// is a Sunday and goes back six days; the 13th is itself a Monday and only loses its time of
    /// day.
    /// </summary>
    [Theory]
    [InlineData(2024, 5, 15, DayOfWeek.Monday, 13)]
    [InlineData(2024, 5, 15, DayOfWeek.Sunday, 12)]
    [InlineData(2024, 5, 19, DayOfWeek.Monday, 13)]
    [InlineData(2024, 5, 13, DayOfWeek.Monday, 13)]
    public void The_week_starts_at_midnight_of_the_latest_start_day(int y, int m, int d, DayOfWeek start, int expectedDay) =>
        Assert.Equal(new DateTime(2024, 5, expectedDay), new DateTime(y, m, d, 13, 45, 0).StartOfWeek(start));

    [Fact]
    public void Durations_read_as_their_parts_each_followed_by_a_space()
    {
        Assert.Equal("1d 2h 5s ", new TimeSpan(1, 2, 0, 5).ToReadableString());
        Assert.Equal("0 seconds", TimeSpan.FromMilliseconds(500).ToReadableString());
        // Minus 90 seconds splits into -1 minute and -30 seconds, and each part carries its own
        // sign.
        Assert.Equal("-1m -30s ", TimeSpan.FromSeconds(-90).ToReadableString());
    }

    [Fact]
    public void Time_stamp_texts_round_trip_and_bad_ones_give_the_current_time()
    {
        var now = new DateTime(2024, 5, 15, 10, 0, 0, DateTimeKind.Utc);
        Clock.Source = new ManualClock(now);
        var stamp = new DateTime(2023, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        Assert.Equal(stamp, stamp.ToUniversalBinaryString().ToBinaryUniversalDateTime());
        Assert.Equal(now, "".ToBinaryUniversalDateTime());
        Assert.Equal(now, ((string?)null).ToBinaryUniversalDateTime());
        Assert.Equal(now, "12ab".ToBinaryUniversalDateTime());
        // This text parses as a number, but the ticks in it lie beyond the range of DateTime, so
        // it takes a different failure path from "12ab".
        Assert.Equal(now, long.MaxValue.ToString(CultureInfo.InvariantCulture).ToBinaryUniversalDateTime());
    }

    [Fact]
    public void Texts_are_tested_and_title_cased()
    {
        Expect.False(((string?)null).IsNotEmpty());
        Expect.False("".IsNotNullOrEmpty());
        Expect.True("a".IsNotEmpty());

        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("Hello World", "hELLO wORLD".ToTitleCase());
            var local = new DateTime(2024, 5, 15, 13, 45, 0, DateTimeKind.Local);
            // The offset is looked up for this date in the machine's own zone, so the test holds
            // anywhere. The sign is added by hand because a custom TimeSpan format leaves it out.
            var offset = TimeZoneInfo.Local.GetUtcOffset(local);
            var sign = offset < TimeSpan.Zero ? "-" : "+";
            Assert.Equal($"2024-05-15 13:45:00{sign}{offset:hh\\:mm}", local.ToISO8601());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Vectors_compare_by_squared_distance()
    {
        // A gap of 0.01 still counts as equal and 0.011 does not. For the circle the edge belongs
        // to the inside: distance 2 with radius 2 passes.
        Expect.True(System.Numerics.Vector3.Zero.Compare(new(0.01f, 0f, 0f)));
        Expect.False(System.Numerics.Vector3.Zero.Compare(new(0.011f, 0f, 0f)));
        Expect.True(new System.Numerics.Vector3(0f, 0f, 2f).InsideCircle(System.Numerics.Vector3.Zero, 2f));
    }
}
