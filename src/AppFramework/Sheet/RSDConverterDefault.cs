using System.ComponentModel;
using System.Globalization;
using Engine;

namespace Vastel.Sheet;

/// <summary>
/// A converter through each type's standard text conversion, read with the invariant culture so a
/// sheet reads the same on every device. An empty text or a failure gives the type's default.
/// </summary>
public sealed class RSDConverterDefault : IRSDConverter
{
    /// <inheritdoc />
    public object? Convert(string? text, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrEmpty(text))
        {
            return RSDListConversion.DefaultOf(type);
        }

        try
        {
            if (type == typeof(string))
            {
                return text;
            }

            if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            {
                return RSDListConversion.TryConvert(text, type, Convert, out var list) ? list : null;
            }

            var converter = TypeDescriptor.GetConverter(type);
            if (!converter.CanConvertFrom(typeof(string)))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RSDConverter] ConvertValue : Failed to find converter for '{0}'", type));
                return RSDListConversion.DefaultOf(type);
            }

            return converter.ConvertFromString(null, CultureInfo.InvariantCulture, text);
        }
        catch (Exception e) when (e is FormatException or NotSupportedException or ArgumentException or OverflowException or InvalidCastException)
        {
            return RSDListConversion.DefaultOf(type);
        }
    }
}
