/*
 * Saves single values and whole arrays in the plain preferences and reads them back without
 * letting damaged Base64 text throw. Numeric setters hand WriteNumeric a function that gives the
 * 32 bits of one component; the getters go back through ReadNumeric, and ReadFloats regroups the
 * values into elements. Bool and string arrays have their own layouts but share TryDecode, Corrupt
 * and StoreText. Except for SetLong, which calls the store directly, writes end in Store, which
 * turns two kinds of exception into a false result. Overloads with a default use it only when the
 * key is absent, not when the value is unreadable.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Engine.Storage;
using Color = Engine.Color;

/// <summary>
/// Whole arrays under one key of the plain preferences. Each array is one text: the Base64 of a
/// byte block whose first byte names the array's kind, then 4 bytes per value, least significant
/// first on every device. A string array is the Base64 of its length block, "|", then the strings
/// joined with nothing between them.
/// </summary>
/// <remarks>
/// Every unreadable value is logged as an error and reads as the empty array, leaving the stored
/// text untouched. Writes return false when refused or when the store refuses them.
/// </remarks>
public static class PrefsX
{
    /// <summary>Array kinds; the value is the marker byte, byte 0 of every block.</summary>
    public enum ArrayType : byte
    {
        /// <summary>
        /// These numbers are part of the stored data. Changing one makes blocks already saved under
        /// it fail the marker check or pass as another kind.
        /// </summary>
        Float = 0,
        Int32 = 1,
        Bool = 2,
        String = 3,
        Vector2 = 4,
        Vector3 = 5,
        Quaternion = 6,
        Color = 7,
    }

    // Single values.

    public static bool SetBool(string name, bool value) => Store(name, () => PlainPreferences.SetInt(name, value ? 1 : 0));

    /// <summary>True only for a stored 1.</summary>
    public static bool GetBool(string name) => PlainPreferences.GetInt(name) == 1;

    /// <summary>
    /// A present key decides the result by itself: a stored 0 gives false even when the default is
    /// true.
    /// </summary>
    public static bool GetBool(string name, bool defaultValue) => PlainPreferences.HasKey(name) ? GetBool(name) : defaultValue;

    /// <summary>Two int preferences: the key + "_lowBits" and the key + "_highBits".</summary>
    public static void SetLong(string key, long value)
    {
        // The unchecked cast keeps the lower 32 bits, which may come out negative: 3000000000 is
        // stored as low -1294967296 and high 0.
        PlainPreferences.SetInt(key + "_lowBits", unchecked((int)value));
        PlainPreferences.SetInt(key + "_highBits", (int)(value >> 32));
    }

    public static long GetLong(string key)
    {
        var low = PlainPreferences.GetInt(key + "_lowBits");
        var high = PlainPreferences.GetInt(key + "_highBits");
        // The uint cast stops the sign of the low half from spreading into the high half. Low
        // -1294967296 with high 0 becomes 3000000000 again; without the cast the result would stay
        // -1294967296.
        return ((long)high << 32) | (uint)low;
    }

    /// <summary>
    /// Both halves must be present; a pair with only one of them counts as absent and gives the
    /// default.
    /// </summary>
    public static long GetLong(string key, long defaultValue) =>
        PlainPreferences.HasKey(key + "_lowBits") && PlainPreferences.HasKey(key + "_highBits") ? GetLong(key) : defaultValue;

    /// <summary>
    /// Stored as a two-value float array with the Float marker, so GetFloatArray can read it, while
    /// GetVector2Array rejects it as another kind.
    /// </summary>
    public static bool SetVector2(string key, Vector2 vector) => SetFloatArray(key, [vector.X, vector.Y]);

    public static Vector2 GetVector2(string key)
    {
        var values = GetFloatArray(key);
        // Absent and unreadable keys arrive here as an empty array and give the zero vector.
        // Surplus values are ignored, so a stored Vector3 reads as its X and Y.
        return values.Length < 2 ? Vector2.Zero : new Vector2(values[0], values[1]);
    }

    public static Vector2 GetVector2(string key, Vector2 defaultValue) => PlainPreferences.HasKey(key) ? GetVector2(key) : defaultValue;

    public static bool SetVector3(string key, Vector3 vector) => SetFloatArray(key, [vector.X, vector.Y, vector.Z]);

    public static Vector3 GetVector3(string key)
    {
        var values = GetFloatArray(key);
        return values.Length < 3 ? Vector3.Zero : new Vector3(values[0], values[1], values[2]);
    }

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => PlainPreferences.HasKey(key) ? GetVector3(key) : defaultValue;

    public static bool SetQuaternion(string key, Quaternion vector) => SetFloatArray(key, [vector.X, vector.Y, vector.Z, vector.W]);

    public static Quaternion GetQuaternion(string key)
    {
        var values = GetFloatArray(key);
        // The fallback has all four components zero, which is not the identity rotation (0, 0, 0,
        // 1).
        return values.Length < 4 ? default : new Quaternion(values[0], values[1], values[2], values[3]);
    }

    public static Quaternion GetQuaternion(string key, Quaternion defaultValue) => PlainPreferences.HasKey(key) ? GetQuaternion(key) : defaultValue;

    public static bool SetColor(string key, Color color) => SetFloatArray(key, [color.R, color.G, color.B, color.A]);

    public static Color GetColor(string key)
    {
        var values = GetFloatArray(key);
        // The order red, green, blue, alpha must match SetColor, because the block carries no
        // component names.
        return values.Length < 4 ? default : new Color(values[0], values[1], values[2], values[3]);
    }

    public static Color GetColor(string key, Color defaultValue) => PlainPreferences.HasKey(key) ? GetColor(key) : defaultValue;

    // Numeric arrays.

    public static bool SetIntArray(string key, int[] intArray) =>
        WriteNumeric(key, ArrayType.Int32, 1, intArray.Length, (i, _) => intArray[i]);

    /// <summary>The stored int array; empty when the key is absent or its value cannot be read.</summary>
    public static int[] GetIntArray(string key) => ReadNumeric(key, ArrayType.Int32, 1, out var bits) ? bits : [];

    /// <summary>
    /// The size applies only to the default. A stored array of 3 comes back with 3 entries even
    /// when defaultSize is 5, so callers cannot rely on that length.
    /// </summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetIntArray(key) : Filled(defaultSize, defaultValue);

    /// <summary>
    /// The bit pattern is stored instead of a decimal text, so values return exactly. For example,
    /// 1f is 0x3F800000 and is written as the bytes 00 00 80 3F.
    /// </summary>
    public static bool SetFloatArray(string key, float[] floatArray) =>
        WriteNumeric(key, ArrayType.Float, 1, floatArray.Length, (i, _) => BitConverter.SingleToInt32Bits(floatArray[i]));

    public static float[] GetFloatArray(string key) =>
        ReadNumeric(key, ArrayType.Float, 1, out var bits) ? Array.ConvertAll(bits, BitConverter.Int32BitsToSingle) : [];

    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetFloatArray(key) : Filled(defaultSize, defaultValue);

    public static bool SetVector2Array(string key, Vector2[] vector2Array) =>
        WriteNumeric(key, ArrayType.Vector2, 2, vector2Array.Length, (i, j) => Bits(j == 0 ? vector2Array[i].X : vector2Array[i].Y));

    public static Vector2[] GetVector2Array(string key) =>
        ReadFloats(key, ArrayType.Vector2, 2, f => new Vector2(f[0], f[1]));

    public static Vector2[] GetVector2Array(string key, Vector2 defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetVector2Array(key) : Filled(defaultSize, defaultValue);

    /// <summary>
    /// The indexer maps j = 0, 1, 2 to X, Y, Z, the order in which GetVector3Array rebuilds them.
    /// Two vectors make a block of 1 + 4 * 3 * 2 = 25 bytes.
    /// </summary>
    public static bool SetVector3Array(string key, Vector3[] vector3Array) =>
        WriteNumeric(key, ArrayType.Vector3, 3, vector3Array.Length, (i, j) => Bits(vector3Array[i][j]));

    public static Vector3[] GetVector3Array(string key) =>
        ReadFloats(key, ArrayType.Vector3, 3, f => new Vector3(f[0], f[1], f[2]));

    public static Vector3[] GetVector3Array(string key, Vector3 defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetVector3Array(key) : Filled(defaultSize, defaultValue);

    public static bool SetQuaternionArray(string key, Quaternion[] quaternionArray) =>
        WriteNumeric(key, ArrayType.Quaternion, 4, quaternionArray.Length, (i, j) => Bits(quaternionArray[i][j]));

    public static Quaternion[] GetQuaternionArray(string key) =>
        ReadFloats(key, ArrayType.Quaternion, 4, f => new Quaternion(f[0], f[1], f[2], f[3]));

    public static Quaternion[] GetQuaternionArray(string key, Quaternion defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetQuaternionArray(key) : Filled(defaultSize, defaultValue);

    /// <summary>
    /// WriteNumeric passes j from 0 to 3 here, so the last arm is reached only for alpha.
    /// </summary>
    public static bool SetColorArray(string key, Color[] colorArray) =>
        WriteNumeric(key, ArrayType.Color, 4, colorArray.Length, (i, j) => Bits(j switch
        {
            0 => colorArray[i].R,
            1 => colorArray[i].G,
            2 => colorArray[i].B,
            _ => colorArray[i].A,
        }));

    public static Color[] GetColorArray(string key) =>
        ReadFloats(key, ArrayType.Color, 4, f => new Color(f[0], f[1], f[2], f[3]));

    public static Color[] GetColorArray(string key, Color defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetColorArray(key) : Filled(defaultSize, defaultValue);

    // Bool arrays: marker, the count as 4 bytes, then eight flags per byte, least significant bit first.

    public static bool SetBoolArray(string key, bool[] boolArray)
    {
        // Adding 7 before dividing rounds up to whole bytes: 10 flags need 2 bytes, a block of 7,
        // and no flags give just the 5 header bytes.
        var block = new byte[5 + ((boolArray.Length + 7) / 8)];
        block[0] = (byte)ArrayType.Bool;
        // The count has to be stored because unused bits in the last byte look like false flags:
        // 10 flags occupy 16 bits.
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1), boolArray.Length);
        for (var i = 0; i < boolArray.Length; i++)
        {
            if (boolArray[i])
            {
                // The OR keeps flags already set in the same byte, and false needs no write
                // because a new block is zeroed. Flag 9 lands in byte 6 as bit 1.
                block[5 + (i / 8)] |= (byte)(1 << (i % 8));
            }
        }

        return StoreText(key, Convert.ToBase64String(block));
    }

    public static bool[] GetBoolArray(string key)
    {
        if (!PlainPreferences.HasKey(key))
        {
            return [];
        }

        // Marker and count take 5 bytes, so this check must come before either is read. A shorter
        // block of another kind, such as an empty int array, is therefore logged as corrupt and
        // not as the wrong kind.
        if (!TryDecode(PlainPreferences.GetString(key), out var block) || block.Length < 5)
        {
            return Corrupt<bool>(key);
        }

        if (block[0] != (byte)ArrayType.Bool)
        {
            Log.Error(key + " is not a boolean array");
            return [];
        }

        // The count is checked before it sizes the result. The 7L in the check makes the sum a
        // long, so a count near the int maximum cannot wrap to a negative size and slip through.
        var count = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1));
        // A count the flag bytes cannot hold would read past the block.
        if (count < 0 || block.Length < 5 + ((count + 7L) / 8))
        {
            return Corrupt<bool>(key);
        }

        var result = new bool[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = (block[5 + (i / 8)] & (1 << (i % 8))) != 0;
        }

        return result;
    }

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetBoolArray(key) : Filled(defaultSize, defaultValue);

    // String arrays.

    /// <summary>
    /// Writes the string form; refuses the whole array (writes nothing, returns false) when an entry
    /// is absent or longer than 255 UTF-16 code units.
    /// </summary>
    public static bool SetStringArray(string key, string[] stringArray)
    {
        var block = new byte[stringArray.Length + 1];
        block[0] = (byte)ArrayType.String;
        for (var i = 0; i < stringArray.Length; i++)
        {
            var entry = stringArray[i];
            if (entry is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }

            // Each length is kept in a single byte, so 255 is the largest that survives the cast
            // below.
            if (entry.Length > 255)
            {
                Log.Error("Strings cannot be longer than 255 characters when setting " + key);
                return false;
            }

            block[i + 1] = (byte)entry.Length;
        }

        // The lengths alone separate the entries, so an entry may itself contain "|". For "ab", ""
        // and "cde" the block is 3, 2, 0, 3 and the stored text is "AwIAAw==|abcde".
        return StoreText(key, Convert.ToBase64String(block) + "|" + string.Concat(stringArray));
    }

    /// <summary>The stored string array; empty when the key is absent or its value cannot be read.</summary>
    public static string[] GetStringArray(string key)
    {
        if (!PlainPreferences.HasKey(key))
        {
            return [];
        }

        var text = PlainPreferences.GetString(key);
        // Base64 has no "|", so the first one ends the block; a block of one byte is already 4 characters.
        var bar = text.IndexOf('|');
        // A text without a bar gives -1 and is rejected by the same comparison, before the slice
        // could fail.
        if (bar < 4 || !TryDecode(text[..bar], out var block) || block.Length == 0)
        {
            return Corrupt<string>(key);
        }

        if (block[0] != (byte)ArrayType.String)
        {
            Log.Error(key + " is not a string array");
            return [];
        }

        // One byte of the block is the marker and each other byte is the length of one entry, so
        // the entry count needs no field of its own.
        var result = new string[block.Length - 1];
        var position = bar + 1;
        for (var i = 0; i < result.Length; i++)
        {
            var length = block[i + 1];
            // Checked before Substring, which would throw past the end. One entry that does not
            // fit discards the whole array, while text left over after the last entry is ignored.
            if (position + length > text.Length)
            {
                return Corrupt<string>(key);
            }

            result[i] = text.Substring(position, length);
            position += length;
        }

        return result;
    }

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        PlainPreferences.HasKey(key) ? GetStringArray(key) : Filled(defaultSize, defaultValue);

    /// <summary>Logs the kind of the array stored under the key.</summary>
    public static void ShowArrayType(string key)
    {
        if (!PlainPreferences.HasKey(key))
        {
            return;
        }

        var text = PlainPreferences.GetString(key);
        var bar = text.IndexOf('|');
        // Only the string form has a bar, and its tail must be cut off before decoding. Text that
        // cannot be decoded, or a marker outside the enum, logs nothing.
        if (TryDecode(bar >= 0 ? text[..bar] : text, out var block) && block.Length > 0 && Enum.IsDefined((ArrayType)block[0]))
        {
            Log.Info(key + " is a " + (ArrayType)block[0] + " array");
        }
    }

    /// <summary>
    /// Lays out elements one after another, asking bitsOf(i, j) for component j of element i. A
    /// count of 0 still stores the marker byte, so a saved empty array has its key and the default
    /// overloads return it empty.
    /// </summary>
    private static bool WriteNumeric(string key, ArrayType marker, int valuesPerElement, int count, Func<int, int, int> bitsOf)
    {
        var block = new byte[1 + (4 * valuesPerElement * count)];
        block[0] = (byte)marker;
        var cursor = 1;
        for (var i = 0; i < count; i++)
        {
            for (var j = 0; j < valuesPerElement; j++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(cursor), bitsOf(i, j));
                cursor += 4;
            }
        }

        return StoreText(key, Convert.ToBase64String(block));
    }

    /// <summary>The raw 32-bit values of a numeric block, element after element; false (logged) when unreadable.</summary>
    private static bool ReadNumeric(string key, ArrayType marker, int valuesPerElement, out int[] bits)
    {
        // Set first so that each early return leaves the caller an empty array.
        bits = [];
        if (!PlainPreferences.HasKey(key))
        {
            return false;
        }

        var stride = 4 * valuesPerElement;
        // The bytes after the marker must form whole elements. With 3 values the stride is 12: a
        // block of 25 bytes passes, one of 21 leaves 8 over and is corrupt. A lone marker byte
        // passes as zero elements.
        if (!TryDecode(PlainPreferences.GetString(key), out var block) || block.Length == 0 || (block.Length - 1) % stride != 0)
        {
            // Called only for its log entry; the empty array it returns is dropped.
            Corrupt<int>(key);
            return false;
        }

        if (block[0] != (byte)marker)
        {
            Log.Error(key + " is not a " + marker + " array");
            return false;
        }

        // This counts 32-bit values, not elements: a 25-byte Vector3 block gives 6 values, which
        // ReadFloats turns into 2 vectors.
        bits = new int[(block.Length - 1) / 4];
        for (var i = 0; i < bits.Length; i++)
        {
            bits[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + (4 * i)));
        }

        return true;
    }

    private static T[] ReadFloats<T>(string key, ArrayType marker, int valuesPerElement, Func<float[], T> build)
    {
        if (!ReadNumeric(key, marker, valuesPerElement, out var bits))
        {
            return [];
        }

        var result = new T[bits.Length / valuesPerElement];
        // One buffer serves all elements and is overwritten on each pass, so build must copy the
        // numbers out and not keep the array.
        var values = new float[valuesPerElement];
        for (var i = 0; i < result.Length; i++)
        {
            for (var j = 0; j < valuesPerElement; j++)
            {
                // Component 2 of element 1 at 3 values per element is bits[5].
                values[j] = BitConverter.Int32BitsToSingle(bits[(i * valuesPerElement) + j]);
            }

            result[i] = build(values);
        }

        return result;
    }

    // Never produced by these writers, but a damaged or hand-edited store must not throw out of a load.
    private static bool TryDecode(string text, out byte[] block)
    {
        try
        {
            // An empty text decodes without an exception to an empty block, so callers check the
            // length before reading the marker.
            block = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            block = [];
            return false;
        }
    }

    /// <summary>
    /// Returns the empty array so that a reader can log and leave in one statement; T only fits the
    /// caller's return type.
    /// </summary>
    private static T[] Corrupt<T>(string key)
    {
        Log.Error("Corrupt preference file for " + key);
        return [];
    }

    private static bool StoreText(string key, string text) => Store(key, () => PlainPreferences.SetString(key, text));

    /// <summary>
    /// True means that the write did not throw. Exceptions other than the two kinds named in the
    /// filter still reach the caller.
    /// </summary>
    private static bool Store(string key, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Could not store the preference {key}: {ex.Message}");
            return false;
        }
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// A size of 0 gives an empty array; a negative size throws when the array is created.
    /// </summary>
    private static T[] Filled<T>(int size, T value)
    {
        var array = new T[size];
        Array.Fill(array, value);
        return array;
    }
}
