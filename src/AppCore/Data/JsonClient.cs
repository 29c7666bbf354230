using Engine.Core;

namespace AppCore.Data;

/// <summary>A JSON back-end chosen in the app settings; used from its template, so it keeps no state.</summary>
public abstract class JsonClient : Component, IJsonConverter
{
    public abstract string Serialize(object value);

    public abstract T Deserialize<T>(string json);
}
