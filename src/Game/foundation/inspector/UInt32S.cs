/// <summary>An unsigned 32-bit integer kept as its bytes in the writing machine's byte order, readable on a machine of either order.</summary>
[Serializable]
public sealed class UInt32S
{
    /// <summary>The value's bytes in the byte order of the machine that wrote them.</summary>
    public byte[] _bytes;

    /// <summary>Whether the writing machine was little-endian.</summary>
    public bool _endianness;

    public UInt32S()
        : this(0)
    {
    }

    public UInt32S(uint value)
    {
        _bytes = BitConverter.GetBytes(value);
        _endianness = BitConverter.IsLittleEndian;
    }

    public uint Value => BitConverter.ToUInt32(SerializedBytes.InMachineOrder(_bytes, _endianness));

    public static implicit operator UInt32S(uint value) => new(value);

    public static implicit operator uint(UInt32S value) => value.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
