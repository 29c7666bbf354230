namespace Halcyra.Content;

/// <summary>Tells the skin system where a skin part belongs: a slash-separated child path below the character's root.</summary>
public sealed class AddressPath : Component
{
    [Serialized] public string _address = "";

    public string Address => _address;
}
