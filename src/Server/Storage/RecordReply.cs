using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using System.Text;
using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// Writes an account's record as the JSON object the client reads, straight from the stored UTF-8
/// texts into the reply's bytes: the keys of <see cref="PlayerRecord.RowTexts"/> in their order,
/// each text escaped only where JSON needs it (quote, backslash, control characters).
/// </summary>
internal static class RecordReply
{
    // The reply's keys in the record's order.
    private static readonly byte[][] Keys = [.. PlayerRecord.RowTexts.Select(k => Encoding.UTF8.GetBytes(k))];

    // What each byte becomes inside a JSON text: 0 itself, 'u' the six-character form, else a backslash and this letter.
    private static readonly byte[] EscapeOf = MakeEscapes();

    private static readonly byte[] Hex = "0123456789ABCDEF"u8.ToArray();

    // For each mask of escapes among eight bytes, the shuffle that spreads them out: lane i of the
    // half for a byte kept, lane 8 (a backslash) before each escaped one.
    private static readonly byte[] Widenings = MakeWidenings();

    private static readonly int PasswordIndex = PlayerRecord.RowTexts.ToList().IndexOf(PlayerRecord.Password);

    /// <summary>
    /// The reply for <paramref name="values"/>, one per key of the record in order, as UTF-8 (a null is
    /// written empty; so is the password's place, whatever it holds).
    /// </summary>
    public static byte[] Write(ReadOnlySpan<byte[]?> values)
    {
        if (values.Length != Keys.Length)
        {
            throw new ArgumentException($"A record has {Keys.Length} values, not {values.Length}.", nameof(values));
        }

        var (buffer, length) = WriteRented(new ArrayValues(values));
        try
        {
            return buffer.AsSpan(0, length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// The reply for <paramref name="values"/> in a buffer of the shared pool, which the caller gives
    /// back; its exact length is measured first, so the buffer is the reply's size and nothing else is made.
    /// </summary>
    public static (byte[] Buffer, int Length) WriteRented<T>(scoped in T values)
        where T : IRecordValues, allows ref struct
    {
        var length = 2 + Keys.Length * 6 - 1;
        for (var i = 0; i < Keys.Length; i++)
        {
            length += Keys[i].Length + (i == PasswordIndex ? 0 : EscapedLength(values.Value(i)));
        }

        var buffer = ArrayPool<byte>.Shared.Rent(length);
        var at = 0;
        buffer[at++] = (byte)'{';
        for (var i = 0; i < Keys.Length; i++)
        {
            if (i > 0)
            {
                buffer[at++] = (byte)',';
            }

            buffer[at++] = (byte)'"';
            Keys[i].CopyTo(buffer, at);
            at += Keys[i].Length;
            buffer[at++] = (byte)'"';
            buffer[at++] = (byte)':';
            buffer[at++] = (byte)'"';
            if (i != PasswordIndex)
            {
                at = Escape(values.Value(i), buffer, at);
            }

            buffer[at++] = (byte)'"';
        }

        buffer[at++] = (byte)'}';
        System.Diagnostics.Debug.Assert(at == length, "The reply's length was measured wrong.");
        return (buffer, at);
    }

    // Quotes and backslashes take one byte more; a control character one (\n) or five (\u0001) more.
    // One pass: each block's quotes and backslashes are counted from its mask, and only a block with a
    // control character is looked at byte by byte.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int EscapedLength(ReadOnlySpan<byte> text)
    {
        var length = text.Length;
        var i = 0;
        if (Vector128.IsHardwareAccelerated && text.Length >= Vector128<byte>.Count)
        {
            var quote = Vector128.Create((byte)'"');
            var backslash = Vector128.Create((byte)'\\');
            var space = Vector128.Create((byte)0x20);
            ref var source = ref MemoryMarshal.GetReference(text);
            for (; i <= text.Length - Vector128<byte>.Count; i += Vector128<byte>.Count)
            {
                var block = Vector128.LoadUnsafe(ref source, (nuint)i);
                length += BitOperations.PopCount((Vector128.Equals(block, quote) | Vector128.Equals(block, backslash)).ExtractMostSignificantBits());
                if (Vector128.LessThan(block, space) != Vector128<byte>.Zero)
                {
                    length += ControlExtra(text.Slice(i, Vector128<byte>.Count));
                }
            }
        }

        var rest = text[i..];
        return length + rest.Count((byte)'"') + rest.Count((byte)'\\') + ControlExtra(rest);
    }

    private static int ControlExtra(ReadOnlySpan<byte> text)
    {
        var extra = 0;
        foreach (var b in text)
        {
            if (b < 0x20)
            {
                extra += EscapeOf[b] == (byte)'u' ? 5 : 1;
            }
        }

        return extra;
    }

    private readonly ref struct ArrayValues(ReadOnlySpan<byte[]?> values) : IRecordValues
    {
        private readonly ReadOnlySpan<byte[]?> _values = values;

        public ReadOnlySpan<byte> Value(int key) => _values[key];
    }

    // Sixteen bytes at a time: a block with nothing to escape is copied whole. A block whose only
    // escapes are quotes and backslashes (most of a record's nested JSON) is widened in two shuffles,
    // each half's bytes spread out by a table over its escapes with a backslash put before each.
    // Otherwise each byte to escape is found from the block's one mask, the run before it copied as
    // a block over the output (what lies past the run is written over next), then its escape
    // written. The escaped rest is never shorter than the text's rest, so a block always fits; a
    // widened block writes up to 32 bytes, so it is taken only with that much room left.
    // Compiled fully at once: its first, unoptimised form would call out for every vector operation.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Escape(ReadOnlySpan<byte> text, byte[] into, int at)
    {
        var i = 0;
        if (Vector128.IsHardwareAccelerated && text.Length >= Vector128<byte>.Count)
        {
            var quote = Vector128.Create((byte)'"');
            var backslash = Vector128.Create((byte)'\\');
            var space = Vector128.Create((byte)0x20);
            ref var source = ref MemoryMarshal.GetReference(text);
            ref var target = ref MemoryMarshal.GetArrayDataReference(into);
            ref var widen = ref MemoryMarshal.GetArrayDataReference(Widenings);
            var lastBlock = (nuint)(text.Length - Vector128<byte>.Count);
            nuint n = 0;
            while (n <= lastBlock)
            {
                var block = Vector128.LoadUnsafe(ref source, n);
                var quotes = (Vector128.Equals(block, quote) | Vector128.Equals(block, backslash)).ExtractMostSignificantBits();
                var controls = Vector128.LessThan(block, space).ExtractMostSignificantBits();
                if ((quotes | controls) == 0)
                {
                    block.StoreUnsafe(ref target, (nuint)at);
                    n += (nuint)Vector128<byte>.Count;
                    at += Vector128<byte>.Count;
                    continue;
                }

                if (controls == 0 && Ssse3.IsSupported && at <= into.Length - (2 * Vector128<byte>.Count))
                {
                    // Each half beside eight backslashes, so a table's lane 8 is always a backslash.
                    var slashes = backslash.AsUInt64();
                    var low = quotes & 0xFF;
                    var high = quotes >> 8;
                    Ssse3.Shuffle(Sse2.UnpackLow(block.AsUInt64(), slashes).AsByte(), Vector128.LoadUnsafe(ref widen, (nuint)(low * 16))).StoreUnsafe(ref target, (nuint)at);
                    at += 8 + BitOperations.PopCount(low);
                    Ssse3.Shuffle(Sse2.UnpackHigh(block.AsUInt64(), slashes).AsByte(), Vector128.LoadUnsafe(ref widen, (nuint)(high * 16))).StoreUnsafe(ref target, (nuint)at);
                    at += 8 + BitOperations.PopCount(high);
                    n += (nuint)Vector128<byte>.Count;
                    continue;
                }

                block.StoreUnsafe(ref target, (nuint)at);
                var mask = quotes | controls;

                // The first run is in place already; each later one starts past the last escape.
                var from = 0;
                while (true)
                {
                    var special = BitOperations.TrailingZeroCount(mask);
                    at += special - from;
                    at = EscapeOne(Unsafe.Add(ref source, n + (nuint)special), into, at);
                    from = special + 1;
                    mask &= mask - 1;
                    if (mask == 0 || n + (nuint)from > lastBlock)
                    {
                        break;
                    }

                    Vector128.LoadUnsafe(ref source, n + (nuint)from).StoreUnsafe(ref target, (nuint)at);
                }

                n += (nuint)from;
            }

            i = (int)n;
        }

        for (; i < text.Length; i++)
        {
            var b = text[i];
            if (EscapeOf[b] == 0)
            {
                into[at++] = b;
            }
            else
            {
                at = EscapeOne(b, into, at);
            }
        }

        return at;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int EscapeOne(byte b, byte[] into, int at)
    {
        var escape = EscapeOf[b];
        into[at++] = (byte)'\\';
        if (escape == (byte)'u')
        {
            into[at++] = (byte)'u';
            into[at++] = (byte)'0';
            into[at++] = (byte)'0';
            into[at++] = Hex[b >> 4];
            into[at++] = Hex[b & 0xF];
        }
        else
        {
            into[at++] = escape;
        }

        return at;
    }

    private static byte[] MakeWidenings()
    {
        var table = new byte[256 * 16];
        for (var mask = 0; mask < 256; mask++)
        {
            var at = mask * 16;
            for (var lane = 0; lane < 8; lane++)
            {
                if ((mask & (1 << lane)) != 0)
                {
                    table[at++] = 8;
                }

                table[at++] = (byte)lane;
            }
        }

        return table;
    }

    private static byte[] MakeEscapes()
    {
        var escapes = new byte[256];
        for (var b = 0; b < 0x20; b++)
        {
            escapes[b] = (byte)'u';
        }

        escapes['"'] = (byte)'"';
        escapes['\\'] = (byte)'\\';
        escapes['\b'] = (byte)'b';
        escapes['\t'] = (byte)'t';
        escapes['\n'] = (byte)'n';
        escapes['\f'] = (byte)'f';
        escapes['\r'] = (byte)'r';
        return escapes;
    }
}
