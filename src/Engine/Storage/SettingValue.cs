namespace Engine.Storage;

/// <summary>
/// One stored value. Ints and float bit patterns both live in <see cref="Number"/>, so a float
/// comes back with exactly the bits it was written with.
/// </summary>
internal readonly record struct SettingValue(SettingKind Kind, long Number, string? Text)
{
    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static SettingValue FromString(string value) => new(SettingKind.String, 0, value);
}
