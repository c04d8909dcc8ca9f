using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Vastel.Sheet;

/// <summary>The row-to-record step the two serializers share.</summary>
internal static class RSDRowReader
{
    /// <summary>The cell's text: a string's own text, else its JSON text; null for a JSON null.</summary>
    public static string? CellText(JsonElement cell) => cell.ValueKind switch
    {
        JsonValueKind.String => cell.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => cell.GetRawText(),
    };

    /// <summary>
    /// Fills a new record from a row. <paramref name="onFailure"/> decides what a failed member does:
    /// returning false ends the member kind (properties or fields) and goes on.
    /// </summary>
    public static object Read(JsonElement row, Type type, IRSDConverter converter, out string id, Func<Exception, bool>? onFailure)
    {
        var record = RSDTypeRegistry.Create(type);
        var foundId = "";
        var cells = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in row.EnumerateObject())
        {
            cells.TryAdd(member.Name, member.Value);
        }

        Assign(RSDTypeRegistry.PropertiesOf(type), p => p.Name, p => p.PropertyType, (p, v) => p.SetValue(record, v));
        Assign(RSDTypeRegistry.FieldsOf(type), f => f.Name, f => f.FieldType, (f, v) => f.SetValue(record, v));
        id = foundId;
        return record;

        void Assign<TMember>(TMember[] members, Func<TMember, string> name, Func<TMember, Type> typeOf, Action<TMember, object?> set)
            where TMember : MemberInfo
        {
            foreach (var member in members)
            {
                if (!cells.TryGetValue(name(member), out var cell))
                {
                    continue;
                }

                try
                {
                    var value = converter.Convert(CellText(cell), typeOf(member));
                    set(member, value);
                    if (string.Equals(name(member), "id", StringComparison.OrdinalIgnoreCase))
                    {
                        foundId = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
                    }
                }
                catch (Exception e) when (onFailure is not null && e is ArgumentException or FormatException or InvalidCastException or TargetException or NotSupportedException or OverflowException or FieldAccessException or MethodAccessException or TargetInvocationException)
                {
                    if (!onFailure(e))
                    {
                        return;
                    }
                }
            }
        }
    }
}
