using Engine.Storage;

namespace AppCore.Data;

/// <summary>The engine's field JSON: public and [Serialized] fields of plain records.</summary>
public sealed class BuiltinJsonClient : JsonClient
{
    public override string Serialize(object value) => JsonFields.ToJson(value);

    public override T Deserialize<T>(string json) => JsonFields.FromJson<T>(json);
}
