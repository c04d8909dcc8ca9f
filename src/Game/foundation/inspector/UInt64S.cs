/// <summary>An unsigned 64-bit integer kept as its bytes in the writing machine's byte order, readable on a machine of either order.</summary>
[Serializable]
public sealed class UInt64S
{
    /// <summary>The value's bytes in the byte order of the machine that wrote them.</summary>
    public byte[] _bytes;

    /// <summary>Whether the writing machine was little-endian.</summary>
    public bool _endianness;

    public UInt64S()
        : this(0)
    {
    }

    public UInt64S(ulong value)
    {
        _bytes = BitConverter.GetBytes(value);
        _endianness = BitConverter.IsLittleEndian;
    }

    public ulong Value => BitConverter.ToUInt64(SerializedBytes.InMachineOrder(_bytes, _endianness));

    public static implicit operator UInt64S(ulong value) => new(value);

    public static implicit operator ulong(UInt64S value) => value.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
