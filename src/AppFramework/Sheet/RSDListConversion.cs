/*
 * Turns comma-separated text into an array or a generic List, taking the element type from the
 * requested type and leaving each element to the supplied function. Other types get false and a
 * null result.
 */
using System.Collections;

namespace Vastel.Sheet;

/// <summary>The list and array rule shared by the converters: blanks removed, split at commas.</summary>
internal static class RSDListConversion
{
    public static bool TryConvert(string text, Type type, Func<string, Type, object?> element, out object? result)
    {
        result = null;
        Type? elementType = null;
        if (type.IsArray)
        {
            elementType = type.GetElementType();
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            elementType = type.GetGenericArguments()[0];
        }

        if (elementType is null)
        {
            return false;
        }

        // Whitespace inside a piece goes too: "New York, Rome" gives "NewYork" and "Rome". Split
        // returns at least one piece, so empty text makes a collection of one element.
        var pieces = string.Concat(text.Where(static c => !char.IsWhiteSpace(c))).Split(',');
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, pieces.Length);
            for (var i = 0; i < pieces.Length; i++)
            {
                array.SetValue(element(pieces[i], elementType) ?? DefaultOf(elementType), i);
            }

            result = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var piece in pieces)
            {
                list.Add(element(piece, elementType) ?? DefaultOf(elementType));
            }

            result = list;
        }

        return true;
    }

    /// <summary>
    /// Replaces a null element, because adding null to a List of int through IList throws.
    /// </summary>
    public static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
