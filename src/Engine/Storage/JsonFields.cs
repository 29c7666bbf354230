using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// JSON for plain data records, by their fields.
/// <list type="bullet">
/// <item>Written and read, by field name (case-sensitive): public instance fields and non-public instance
/// fields marked <see cref="SerializedAttribute"/>, including those declared in base classes (a derived
/// field hides a base field of the same name). Properties and unmarked private fields are left alone.</item>
/// <item>A field is written as its declared type. Nested records, lists, arrays and primitives work; enums are
/// written as names and read from names or numbers; floats may be NaN or infinite (written as "NaN" etc.).</item>
/// <item>Unknown JSON members are ignored; a member that is absent leaves the field at its initial value.
/// Readonly fields are written but not read. Records need a parameterless constructor.</item>
/// <item>Malformed JSON, or JSON whose values do not fit the fields, throws <see cref="FormatException"/>
/// naming the position; callers that load designer data guard for it.</item>
/// </list>
/// </summary>
public static class JsonFields
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    public static string ToJson(object value, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), pretty ? Pretty : Compact);
    }

    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (JsonException exception)
        {
            throw Invalid(typeof(T), exception);
        }
        return value ?? throw new FormatException($"JSON for {typeof(T).Name} is null.");
    }

    /// <summary>
    /// Sets the fields the JSON mentions on an existing object and keeps the rest. Members that are records
    /// are replaced whole, not merged. The target must be a class instance (a boxed struct would be a copy).
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (type.IsValueType)
        {
            throw new ArgumentException("Overwriting needs a class instance; a struct would be filled as a copy.", nameof(target));
        }
        var typeInfo = Compact.GetTypeInfo(type);
        try
        {
            Overwrite(json, target, typeInfo);
        }
        catch (JsonException exception)
        {
            throw Invalid(type, exception);
        }
    }

    private static void Overwrite(string json, object target, JsonTypeInfo typeInfo)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected a JSON object, found {reader.TokenType}.");
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var property = FindProperty(typeInfo, reader.GetString()!);
            reader.Read();
            if (property?.Set is null)
            {
                reader.Skip();
                continue;
            }
            property.Set(target, JsonSerializer.Deserialize(ref reader, property.PropertyType, Compact));
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new JsonException("Unexpected content after the JSON object.");
        }
    }

    private static JsonPropertyInfo? FindProperty(JsonTypeInfo typeInfo, string name)
    {
        foreach (var property in typeInfo.Properties)
        {
            if (property.Name == name)
            {
                return property;
            }
        }
        return null;
    }

    private static FormatException Invalid(Type type, JsonException exception) =>
        new($"Invalid JSON for {type.Name}: {exception.Message}", exception);

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFields } },
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void UseFields(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        typeInfo.Properties.Clear();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags declaredInstance =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = typeInfo.Type; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(declaredInstance))
            {
                if (!IsSerialized(field) || !taken.Add(field.Name))
                {
                    continue;
                }
                var property = typeInfo.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                if (!field.IsInitOnly)
                {
                    property.Set = field.SetValue;
                }
                typeInfo.Properties.Add(property);
            }
        }
    }

    private static bool IsSerialized(FieldInfo field) =>
        field.IsPublic || field.IsDefined(typeof(SerializedAttribute), inherit: false);
}
