using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Serialization;

/// <summary>
/// JSON for plain records: their public fields and properties are the keys, case-sensitive, in
/// declared order (base type first). Reading ignores unknown keys and leaves absent ones at their
/// initialiser values. Floats are written in their shortest exact form, so they read back unchanged.
/// Text that cannot be read raises <see cref="FormatException"/>.
/// </summary>
public static class Json
{
    private static readonly Lock Gate = new();
    private static IJsonTypeInfoResolver? _generated;
    private static JsonSerializerOptions? _options;

    /// <summary>The shared options; public fields would be silently dropped without IncludeFields.</summary>
    internal static JsonSerializerOptions Options => Volatile.Read(ref _options) ?? Build();

    /// <summary>
    /// Reads and writes the types <paramref name="generated"/> knows through its contracts, made at
    /// build time (a <see cref="JsonSerializerContext"/> generated with <c>IncludeFields</c> and
    /// <see cref="JsonNumberHandling.AllowNamedFloatingPointLiterals"/>), instead of reflecting over them
    /// and emitting accessors on first use; every other type is still read and written by reflection.
    /// The text is the same either way. Call it at start-up, before the first read or write: contracts
    /// made before it are made again.
    /// </summary>
    public static void UseGenerated(IJsonTypeInfoResolver generated)
    {
        ArgumentNullException.ThrowIfNull(generated);
        lock (Gate)
        {
            _generated = generated;
            Volatile.Write(ref _options, null);
        }
    }

    private static JsonSerializerOptions Build()
    {
        lock (Gate)
        {
            if (_options is null)
            {
                Volatile.Write(ref _options, CreateOptions(_generated));
            }

            return _options!;
        }
    }

    /// <summary>
    /// Builds the contracts of these types now, from any thread, so that their first read or write
    /// (on the main thread) finds them made instead of reflecting over them then. The generated
    /// constructor and member accessors of each record, nested ones too, are called once on a sample,
    /// since each is compiled on its first call.
    /// </summary>
    public static void Prepare(params ReadOnlySpan<Type> types)
    {
        var options = Options;
        var seen = new HashSet<Type>();
        foreach (var type in types)
        {
            CallAccessors(options, options.GetTypeInfo(type), seen);
        }
    }

    private static void CallAccessors(JsonSerializerOptions options, JsonTypeInfo info, HashSet<Type> seen)
    {
        if (!seen.Add(info.Type))
        {
            return;
        }

        if (info.ElementType is { } element)
        {
            CallAccessors(options, options.GetTypeInfo(element), seen);
        }

        if (info.KeyType is { } key)
        {
            CallAccessors(options, options.GetTypeInfo(key), seen);
        }

        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var sample = info.CreateObject?.Invoke();
        foreach (var member in info.Properties)
        {
            if (sample is not null && member.Get is { } get)
            {
                var value = get(sample);
                member.Set?.Invoke(sample, value);
            }

            CallAccessors(options, options.GetTypeInfo(member.PropertyType), seen);
        }
    }

    /// <summary>Compact JSON of <paramref name="value"/>, keyed by its runtime type's members.</summary>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="text"/>.</summary>
    /// <exception cref="FormatException">The text is not JSON, does not fit <typeparamref name="T"/>, or is null.</exception>
    public static T FromJson<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text ?? throw new FormatException("No JSON text (null)."), Options)
                ?? throw new FormatException($"JSON text holds null, not a {typeof(T).Name}.");
        }
        catch (JsonException ex)
        {
            throw new FormatException($"Not a JSON {typeof(T).Name}: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Sets the members of <paramref name="target"/> named by the keys of the JSON object in
    /// <paramref name="text"/>; members the text does not name keep their values. Nothing is changed
    /// when the text cannot be read.
    /// </summary>
    /// <exception cref="FormatException">The text is not a JSON object or a value does not fit its member.</exception>
    public static void FromJsonOverwrite(string text, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var options = Options;
        var info = options.GetTypeInfo(target.GetType());
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            throw new ArgumentException($"{target.GetType().Name} is not a record with named members.", nameof(target));
        }

        var members = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
        foreach (var member in info.Properties)
        {
            if (member.Set != null)
            {
                members[member.Name] = member;
            }
        }

        // Read every value first so a bad value leaves the target as it was.
        var values = new List<(JsonPropertyInfo Member, object? Value)>();
        try
        {
            using var document = JsonDocument.Parse(text ?? throw new FormatException("No JSON text (null)."));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"JSON text is a {document.RootElement.ValueKind}, not an object.");
            }

            foreach (var key in document.RootElement.EnumerateObject())
            {
                if (members.TryGetValue(key.Name, out var member))
                {
                    values.Add((member, key.Value.Deserialize(member.PropertyType, options)));
                }
            }
        }
        catch (JsonException ex)
        {
            throw new FormatException($"Not a JSON {target.GetType().Name}: {ex.Message}", ex);
        }

        foreach (var (member, value) in values)
        {
            member.Set!(target, value);
        }
    }

    /// <summary>
    /// New read-only options that read and write as this class does, through <paramref name="generated"/>'s
    /// contracts first (see <see cref="UseGenerated"/>) and reflection's for any other type; null gives
    /// reflection's alone. For holding generated contracts to the reflected texts.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver? generated)
    {
        IJsonTypeInfoResolver reflection = new DefaultJsonTypeInfoResolver();
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // A NaN counter must not make a whole save throw.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = (generated is null ? reflection : JsonTypeInfoResolver.Combine(generated, reflection)).WithAddedModifier(InDeclaredOrder),
        };
        options.MakeReadOnly();
        return options;
    }

    // Both resolvers list properties before fields and derived members before base ones; stored and
    // server texts expect the record's own declared order. A stable insertion sort over plain keys: most
    // records are in order already and cost one pass, and no sort code over tuples is compiled at start.
    private static void InDeclaredOrder(JsonTypeInfo info)
    {
        var properties = info.Properties;
        if (info.Kind != JsonTypeInfoKind.Object || properties.Count < 2)
        {
            return;
        }

        var ordered = new JsonPropertyInfo[properties.Count];
        var places = new DeclaredPlace[properties.Count];
        var moved = false;
        for (var i = 0; i < ordered.Length; i++)
        {
            var place = DeclaredPlace.Of(properties[i]);
            var at = i;
            while (at > 0 && place.CompareTo(places[at - 1]) < 0)
            {
                places[at] = places[at - 1];
                ordered[at] = ordered[at - 1];
                at--;
                moved = true;
            }

            places[at] = place;
            ordered[at] = properties[i];
        }

        if (!moved)
        {
            return;
        }

        properties.Clear();
        foreach (var property in ordered)
        {
            properties.Add(property);
        }
    }

    /// <summary>A member's place in declared order: explicit order, base types first, fields before properties, then as declared.</summary>
    private readonly struct DeclaredPlace
    {
        private readonly int _order;
        private readonly int _depth;
        private readonly int _kind;
        private readonly int _token;

        private DeclaredPlace(int order, int depth, int kind, int token) => (_order, _depth, _kind, _token) = (order, depth, kind, token);

        public static DeclaredPlace Of(JsonPropertyInfo property)
        {
            var member = property.AttributeProvider as MemberInfo;
            return new(
                property.Order,
                member?.DeclaringType is { } declaring ? Depth(declaring) : int.MaxValue,
                member is FieldInfo ? 0 : 1,
                member?.MetadataToken ?? int.MaxValue);
        }

        public int CompareTo(DeclaredPlace other) =>
            _order != other._order ? _order.CompareTo(other._order)
            : _depth != other._depth ? _depth.CompareTo(other._depth)
            : _kind != other._kind ? _kind.CompareTo(other._kind)
            : _token.CompareTo(other._token);
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
