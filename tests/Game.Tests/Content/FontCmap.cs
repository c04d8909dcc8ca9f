/*
 * Collects the code points a font file can draw by parsing its bytes directly. Read finds the cmap
 * table through the font's table directory, passes each Unicode subtable to ReadSubtable, and
 * gathers the results in one set that Draws and Count query. Offsets are absolute positions in the
 * file's byte array, and numbers are big-endian.
 */
using System.Buffers.Binary;

namespace GameTests.Content;

/// <summary>
/// The characters an OpenType or TrueType font maps to a glyph, read from its cmap table the way the
/// renderer's rasteriser reads it: the Unicode subtables of format 4 (the basic plane) and 12 (all planes).
/// </summary>
public sealed class FontCmap
{
    /// <summary>
    /// Shared by all subtables, so a character counts once however many of them map it.
    /// </summary>
    private readonly HashSet<int> _mapped = [];

    private FontCmap(string name) => Name = name;

    public string Name { get; }

    public int Count => _mapped.Count;

    /// <summary>True when <paramref name="codePoint"/> maps to a glyph other than the missing-glyph box.</summary>
    public bool Draws(int codePoint) => _mapped.Contains(codePoint);

    /// <exception cref="InvalidDataException">The file is no font with a Unicode cmap.</exception>
    public static FontCmap Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var font = new FontCmap(Path.GetFileName(path));
        var cmap = FindTable(data, "cmap", font.Name);
        var subtables = U16(data, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            // Records of 8 bytes follow a 4-byte header: platform, encoding, then an offset
            // counted from the start of cmap. The third record is at cmap + 20.
            var record = cmap + 4 + (i * 8);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                font.ReadSubtable(data, cmap + (int)U32(data, record + 4));
            }
        }

        // Subtables of other formats add nothing, so a font with only those ends up here.
        if (font.Count == 0)
        {
            throw new InvalidDataException($"{font.Name}: no Unicode cmap subtable of format 4 or 12.");
        }

        return font;
    }

    private static int FindTable(byte[] data, string tag, string name)
    {
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // The directory starts at byte 12 with 16 bytes per table: tag, checksum, offset,
            // length. The offset is therefore at +8.
            var record = 12 + (i * 16);
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                return (int)U32(data, record + 8);
            }
        }

        throw new InvalidDataException($"{name}: no {tag} table.");
    }

    private void ReadSubtable(byte[] data, int at)
    {
        switch (U16(data, at))
        {
            case 4:
                ReadFormat4(data, at);
                break;
            case 12:
                var groups = (int)U32(data, at + 12);
                for (var g = 0; g < groups; g++)
                {
                    var group = at + 16 + (g * 12);
                    var first = (int)U32(data, group);
                    var last = (int)U32(data, group + 4);
                    var glyph = U32(data, group + 8);
                    for (var c = first; c <= last; c++)
                    {
                        // Glyphs run on from the group's first one. A group starting at character
                        // 32 with glyph 0 skips 32 and maps 33 to glyph 1.
                        if (glyph + (uint)(c - first) != 0)
                        {
                            _mapped.Add(c);
                        }
                    }
                }

                break;
        }
    }

    private void ReadFormat4(byte[] data, int at)
    {
        // The file stores twice the segment count.
        var segments = U16(data, at + 6) / 2;
        var ends = at + 14;
        // Two padding bytes follow the end codes. With three segments the arrays start at 14, 22,
        // 28 and 34.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var offsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var end = U16(data, ends + (s * 2));
            var start = U16(data, starts + (s * 2));
            var delta = U16(data, deltas + (s * 2));
            var rangeOffset = U16(data, offsets + (s * 2));
            // 0xFFFF belongs to the closing segment and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The mask makes an unsigned delta act as a negative one: 65 + 65507 = 65572,
                    // which wraps to glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the offset's own place in the table.
                    var slot = offsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = U16(data, slot);
                    // Zero means no glyph and must stay zero; adding the delta would make it look
                    // mapped.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    _mapped.Add(c);
                }
            }
        }
    }

    /// <summary>
    /// The span is bounds-checked, so reading past the end of the data throws.
    /// </summary>
    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
