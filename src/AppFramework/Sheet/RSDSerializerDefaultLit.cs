/*
 * Turns the service's JSON reply into records grouped by sheet name, then by row id. Deserialize
 * matches each top-level key to a requested sheet and its registered type, and hands the array's
 * elements to ReadRow, which builds a record through RSDRowReader and the converter and stores it.
 * Text that is not a JSON object yields null, while unmatched keys are skipped.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Vastel.Sheet;

/// <summary>The default serializer: logs bad rows and keeps going, the first row of an id winning.</summary>
public sealed class RSDSerializerDefaultLit : IRSDSerializer
{
    private readonly IRSDConverter _converter;

    /// <summary>A serializer over <paramref name="converter"/>, or over the default converter.</summary>
    public RSDSerializerDefaultLit(IRSDConverter? converter = null)
    {
        if (converter is null)
        {
            Log.Info("[RSDSerializerDefaultLit] Creating default converter 'RSDConverterDefault' ...");
            converter = new RSDConverterDefault();
        }

        _converter = converter;
    }

    /// <inheritdoc />
    public Dictionary<string, Dictionary<string, object>>? Deserialize(IReadOnlyList<RSDSheetDesc> sheets, string text)
    {
        ArgumentNullException.ThrowIfNull(sheets);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error("[RSDSerializerDefaultLit] Deserialize : the reply is not JSON: " + e.Message);
            return null;
        }

        using (document)
        {
            var result = new Dictionary<string, Dictionary<string, object>>(StringComparer.Ordinal);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[RSDSerializerDefaultLit] Deserialize : the reply is not a JSON object");
                return null;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                var sheet = IListExtensionRSD.Find(sheets, s => s.SheetName == member.Name);
                if (sheet is null || !RSDTypeRegistry.TryResolve(sheet.TargetClass, out var type) || member.Value.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }

                // A key repeated in the reply adds to the table already made for that sheet, and
                // an empty array still leaves an empty table.
                if (!result.TryGetValue(sheet.SheetName, out var rows))
                {
                    rows = new Dictionary<string, object>(StringComparer.Ordinal);
                    result[sheet.SheetName] = rows;
                }

                var i = 0;
                foreach (var row in member.Value.EnumerateArray())
                {
                    // The position also advances for elements that ReadRow skips, so it is the
                    // array index: after one record and a bare 5, a third row without an id is
                    // stored as "2".
                    ReadRow(sheet, type, row, i++, rows);
                }
            }

            return result;
        }
    }

    private void ReadRow(RSDSheetDesc sheet, Type type, JsonElement row, int position, Dictionary<string, object> rows)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var names = row.EnumerateObject().Select(static m => m.Name).ToArray();
        // Overwritten by each object row, so the last one's keys remain.
        sheet.FieldNames = names.Skip(1).ToArray();
        var record = RSDRowReader.Read(row, type, _converter, out var id, e =>
        {
            Log.Error("Cannot parse Id of data type " + type.Name + ": " + e.Message + " " + e.StackTrace);
            // False ends only the current pass, properties or fields: if the second property
            // fails, the first keeps its value, later ones stay as constructed, fields are still
            // read and the record is still stored.
            return false;
        });
        if (string.IsNullOrEmpty(id))
        {
            id = position.ToString(CultureInfo.InvariantCulture);
        }

        if (!rows.TryAdd(id, record))
        {
            Log.Error("Duplicated Id. Sheet " + sheet.SheetName + " has already contained id " + id);
        }
    }
}
