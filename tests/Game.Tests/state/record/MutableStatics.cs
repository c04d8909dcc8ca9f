using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>The static fields of an assembly that can change after start, as "Type.field" names.</summary>
internal static class MutableStatics
{
    public static IEnumerable<string> Of(Assembly assembly, params Type[] skipped)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (skipped.Contains(type) || type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || (field.IsInitOnly && !IsGrowable(field.FieldType)))
                {
                    continue;
                }

                var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
                yield return type.FullName + "." + name;
            }
        }
    }

    // Arrays and the standard collections can change under a readonly field; read-only views cannot.
    private static bool IsGrowable(Type type) =>
        type.IsArray || (type.IsGenericType && !type.IsInterface && type.Namespace == "System.Collections.Generic");
}
