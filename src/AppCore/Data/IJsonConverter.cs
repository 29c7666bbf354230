/*
 * Converts values to JSON text and back for the stores' generic Get and Set.
 */
namespace AppCore.Data;

public interface IJsonConverter
{
    string Serialize(object value);

    T Deserialize<T>(string json);
}
