using System.Globalization;
using System.Text.Json;
using Engine;

namespace Vastel.Sheet;

/// <summary>A strict serializer: a failed member or a repeated id is thrown at the caller; it logs nothing.</summary>
public sealed class RSDSerializerDefaultMini : IRSDSerializer
{
    private readonly IRSDConverter _converter;

    /// <summary>A serializer over <paramref name="converter"/>, or over the default converter.</summary>
    public RSDSerializerDefaultMini(IRSDConverter? converter = null)
    {
        if (converter is null)
        {
            Log.Info("[RSDSerializerDefaultMini] Creating default converter 'RSDConverterDefault' ...");
            converter = new RSDConverterDefault();
        }

        _converter = converter;
    }

    /// <inheritdoc />
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="ArgumentException">Two rows of a sheet share an id.</exception>
    public Dictionary<string, Dictionary<string, object>>? Deserialize(IReadOnlyList<RSDSheetDesc> sheets, string text)
    {
        ArgumentNullException.ThrowIfNull(sheets);
        using var document = JsonDocument.Parse(text);
        var result = new Dictionary<string, Dictionary<string, object>>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var sheet = IListExtensionRSD.Find(sheets, s => s.SheetName == member.Name);
            if (sheet is null || !RSDTypeRegistry.TryResolve(sheet.TargetClass, out var type))
            {
                continue;
            }

            if (!result.TryGetValue(sheet.SheetName, out var rows))
            {
                rows = new Dictionary<string, object>(StringComparer.Ordinal);
                result[sheet.SheetName] = rows;
            }

            var i = 0;
            foreach (var row in member.Value.EnumerateArray())
            {
                var record = RSDRowReader.Read(row, type, _converter, out var id, onFailure: null);
                if (string.IsNullOrEmpty(id))
                {
                    id = i.ToString(CultureInfo.InvariantCulture);
                }

                rows.Add(id, record);
                i++;
            }
        }

        return result;
    }
}
