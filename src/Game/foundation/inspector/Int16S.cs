/// <summary>A signed 16-bit integer kept as its bytes in the writing machine's byte order, readable on a machine of either order.</summary>
[Serializable]
public sealed class Int16S
{
    /// <summary>The value's bytes in the byte order of the machine that wrote them.</summary>
    public byte[] _bytes;

    /// <summary>Whether the writing machine was little-endian.</summary>
    public bool _endianness;

    public Int16S()
        : this(0)
    {
    }

    public Int16S(short value)
    {
        _bytes = BitConverter.GetBytes(value);
        _endianness = BitConverter.IsLittleEndian;
    }

    public short Value => BitConverter.ToInt16(SerializedBytes.InMachineOrder(_bytes, _endianness));

    public static implicit operator Int16S(short value) => new(value);

    public static implicit operator short(Int16S value) => value.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
