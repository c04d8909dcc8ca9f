namespace Pellcrest.Util;

/// <summary>Type names as the library's messages show them.</summary>
internal static class TypeNames
{
    /// <summary>The name without namespace; generic arguments are spelt out ("Callback&lt;Int32, Single&gt;").</summary>
    public static string Short(Type? type)
    {
        if (type is null)
        {
            return "None";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0)
        {
            name = name[..tick];
        }

        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Short)) + ">";
    }
}
