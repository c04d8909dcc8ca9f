/// <summary>An unsigned 16-bit integer kept as its bytes in the writing machine's byte order, readable on a machine of either order.</summary>
[Serializable]
public sealed class UInt16S
{
    /// <summary>The value's bytes in the byte order of the machine that wrote them.</summary>
    public byte[] _bytes;

    /// <summary>Whether the writing machine was little-endian.</summary>
    public bool _endianness;

    public UInt16S()
        : this(0)
    {
    }

    public UInt16S(ushort value)
    {
        _bytes = BitConverter.GetBytes(value);
        _endianness = BitConverter.IsLittleEndian;
    }

    public ushort Value => BitConverter.ToUInt16(SerializedBytes.InMachineOrder(_bytes, _endianness));

    public static implicit operator UInt16S(ushort value) => new(value);

    public static implicit operator ushort(UInt16S value) => value.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
