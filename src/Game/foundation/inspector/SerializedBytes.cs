/// <summary>Byte order handling of the serialisable integers.</summary>
internal static class SerializedBytes
{
    /// <summary>The stored bytes in this machine's order: reversed when the writing machine had the other order.</summary>
    public static byte[] InMachineOrder(byte[] bytes, bool writtenLittleEndian)
    {
        if (writtenLittleEndian == BitConverter.IsLittleEndian)
        {
            return bytes;
        }

        var copy = (byte[])bytes.Clone();
        Array.Reverse(copy);
        return copy;
    }
}
