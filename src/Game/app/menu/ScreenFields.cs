using System.Reflection;
using Engine;

/// <summary>
/// Hands a screen opened from the menu the values it is given (the hub as "_Main", the anchor as
/// "pointParent", a tab number, a server record): the value goes into the public field or property of
/// that name on the screen's components, on whichever component has one of a fitting type.
/// </summary>
/// <remarks>
/// The screens are built by other parts of the game and fix these names, so the menu need not know
/// their classes.
/// </remarks>
public static class ScreenFields
{
    private const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// Sets the member on every component of the screen's root that has it; false, with a warning,
    /// when none has (a misspelt name would otherwise set nothing unnoticed).
    /// </summary>
    public static bool Give(SceneObject screen, string member, object value)
    {
        var given = false;
        foreach (var component in screen.Components)
        {
            var type = component.GetType();
            if (type.GetField(member, Flags) is { IsInitOnly: false } field && field.FieldType.IsInstanceOfType(value))
            {
                field.SetValue(component, value);
                given = true;
            }
            else if (type.GetProperty(member, Flags) is { CanWrite: true } property && property.PropertyType.IsInstanceOfType(value))
            {
                property.SetValue(component, value);
                given = true;
            }
        }

        if (!given)
        {
            Log.Warning($"No component of the screen \"{screen.Name}\" takes \"{member}\" ({value.GetType().Name}); it is left unset.");
        }

        return given;
    }
}
