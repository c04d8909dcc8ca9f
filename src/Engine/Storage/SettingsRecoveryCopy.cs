using System.Text.Json;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// The whole of a settings store written beside its database when a save to the database fails
/// (a damaged file, a full disk, an I/O error), so nothing the game held is lost: the next start
/// reads it before it would start fresh, and a save that reaches the database again removes it.
/// A plain text file, written whole and then moved into place, so it does not share the database's fault.
/// </summary>
internal static class SettingsRecoveryCopy
{
    public const string Suffix = ".recovery";

    /// <summary>Writes every value of the spaces; a failure is the caller's to report.</summary>
    public static void Write(string path, IEnumerable<SettingsSpace> spaces)
    {
        var temporary = path + ".tmp";
        var options = PrivateFiles.NewFileOptions();
        options.Mode = FileMode.Create;
        using (var stream = new FileStream(temporary, options))
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            foreach (var space in spaces)
            {
                json.WriteStartArray(space.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                foreach (var (key, value) in space.Snapshot())
                {
                    json.WriteStartArray();
                    json.WriteStringValue(key);
                    json.WriteNumberValue((int)value.Kind);
                    json.WriteNumberValue(value.Number);
                    json.WriteStringValue(value.Text);
                    json.WriteEndArray();
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
            json.Flush();
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The values of each space id in the copy at <paramref name="path"/>; throws when it cannot be read.</summary>
    public static Dictionary<int, List<(string Key, SettingValue Value)>> Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var spaces = new Dictionary<int, List<(string, SettingValue)>>();
        foreach (var space in document.RootElement.EnumerateObject())
        {
            var values = new List<(string, SettingValue)>();
            foreach (var entry in space.Value.EnumerateArray())
            {
                var kind = (SettingKind)entry[1].GetInt32();
                if (!Enum.IsDefined(kind))
                {
                    throw new InvalidDataException($"unknown kind {(int)kind} of \"{entry[0].GetString()}\"");
                }

                values.Add((entry[0].GetString()!, new SettingValue(kind, entry[2].GetInt64(), entry[3].GetString())));
            }

            spaces[int.Parse(space.Name, System.Globalization.CultureInfo.InvariantCulture)] = values;
        }

        return spaces;
    }
}
