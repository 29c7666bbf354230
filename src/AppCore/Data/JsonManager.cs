using AppCore.Boot;
using Engine.Core;

namespace AppCore.Data;

/// <summary>The JSON service: forwards to the client the app settings name (none is allowed when nothing stores JSON).</summary>
public sealed class JsonManager : Behaviour
{
    private JsonClient? _jsonClient;

    public static JsonManager? Instance => ServiceSlot<JsonManager>.Current;

    public JsonClient? JsonClient => _jsonClient;

    protected override void OnCreate()
    {
        if (ServiceFrame.Claim(this, DuplicateRemoval.Deferred))
        {
            _jsonClient = AppCoreSettings.Instance.jsonClient;
        }
    }

    public string Serialize(object value) => ClientOrFail().Serialize(value);

    public T Deserialize<T>(string json) => ClientOrFail().Deserialize<T>(json);

    private JsonClient ClientOrFail() =>
        _jsonClient ?? throw new InvalidOperationException("No JSON client is configured in the app settings.");
}
