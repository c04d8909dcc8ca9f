using System.Globalization;
using Engine;

/// <summary>
/// A balancing aid for the game's authors: scales every number of each '_'-separated series by
/// 1.2 and writes the results, one series a line, into <see cref="A"/> when it starts.
/// </summary>
public class CalculatingStringInput : Behaviour
{
    public const float Factor = 1.2f;

    public string[] arrayStr =
    [
        "28_53_94_127_167_208_244_282_338_383",
        "55_107_187_252_334_415_487_563_676_766_995_1295",
        "84_164_283_380_504_625_728_851_1016_1150_1493_1795_2525_3283_4268",
        "113_152_197_228_276_336_386_442_499_612",
        "224_304_394_456_553_671_770_884_1000_1224_1590_2066",
        "336_456_588_706_836_1008_1158_1327_1500_1836_2384_3102_4033_5242_6817",
        "2_10_14_20_26_31_36_42_52_55",
        "10_16_29_37_52_64_74_84_102_115_149_192",
        "14_29_43_58_79_95_113_127_156_170_224_290_380_491_640",
        "7_23_29_36_42_52_58_66_77_89",
        "12_43_60_74_84_103_118_136_154_185_239_311",
        "52_66_88_113_127_156_179_200_230_276_355_466_604_722_786",
    ];

    public string A = "";

    protected override void Start() => Calculate();

    public void Calculate()
    {
        var lines = new List<string>(arrayStr.Length);
        foreach (var series in arrayStr)
        {
            lines.Add(string.Join('_', (series ?? "").Split('_').Select(Scale)));
        }

        A += string.Join('\n', lines);
    }

    // Halves go to the even neighbour; a piece that is no number is kept as written, with a warning.
    private string Scale(string piece)
    {
        if (!float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            Log.Warning($"{Name}: \"{piece}\" is not a number; kept as it is.");
            return piece;
        }

        return MathF.Round(value * Factor, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }
}
