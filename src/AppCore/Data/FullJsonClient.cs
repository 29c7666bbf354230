using System.Text.Json;

namespace AppCore.Data;

/// <summary>System.Text.Json in its default settings: public properties, as the library sees them.</summary>
public sealed class FullJsonClient : JsonClient
{
    public override string Serialize(object value) => JsonSerializer.Serialize(value, value.GetType());

    public override T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json) ?? throw new JsonException($"JSON for {typeof(T).Name} is null.");
}
