/*
 * Walks two object trees in step by reflection, calling itself for list entries and public
 * instance fields, and extends a path such as value.rows[2].id for the failure message. Nulls,
 * primitives, strings and enums end the walk. Visited objects are not remembered, so the compared
 * objects must not refer back to themselves.
 */
using System.Collections;
using System.Reflection;

/// <summary>Compares records field by field, arrays and lists element by element, naming the first difference.</summary>
internal static class FieldAssert
{
    public static void Equal(object? expected, object? actual, string path = "value")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: expected {expected ?? "null"}, got {actual ?? "null"}");
            return;
        }

        var type = expected.GetType();
        // Requires the same runtime type, so an int never equals a long, and the list cast and
        // field reads below fit both sides.
        Assert.True(type == actual.GetType(), $"{path}: expected a {type.Name}, got a {actual.GetType().Name}");
        if (type.IsPrimitive || type == typeof(string) || type.IsEnum)
        {
            // Exact comparison with no tolerance for floats; Equals also takes NaN as equal to
            // NaN.
            Assert.True(Equals(expected, actual), $"{path}: expected {expected}, got {actual}");
            return;
        }

        // Must come before the field walk, because a list does not show its entries as public
        // fields.
        if (expected is IList expectedList)
        {
            var actualList = (IList)actual;
            Assert.True(expectedList.Count == actualList.Count, $"{path}: expected {expectedList.Count} entries, got {actualList.Count}");
            for (var i = 0; i < expectedList.Count; i++)
            {
                Equal(expectedList[i], actualList[i], $"{path}[{i}]");
            }

            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Equal(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
        }
    }
}
