/// <summary>A signed 64-bit integer kept as its bytes in the writing machine's byte order, readable on a machine of either order.</summary>
[Serializable]
public sealed class Int64S
{
    /// <summary>The value's bytes in the byte order of the machine that wrote them.</summary>
    public byte[] _bytes;

    /// <summary>Whether the writing machine was little-endian.</summary>
    public bool _endianness;

    public Int64S()
        : this(0)
    {
    }

    public Int64S(long value)
    {
        _bytes = BitConverter.GetBytes(value);
        _endianness = BitConverter.IsLittleEndian;
    }

    public long Value => BitConverter.ToInt64(SerializedBytes.InMachineOrder(_bytes, _endianness));

    public static implicit operator Int64S(long value) => new(value);

    public static implicit operator long(Int64S value) => value.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
