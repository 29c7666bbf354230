namespace Halcyra.Skins;

/// <summary>Code names of the outfits; a name keys the outfit's template ("Skins/" + name) and its ledger flags.</summary>
public enum SkinID
{
    Devil = 0,
    Harlay = 1,
    Maleficent = 2,
    Bowsette = 3,
    Cruella = 4,
    Default = 5,
    Angel = 6,
    Wonder = 7,
    Elsa = 8,
    Peach = 9,
    SnowWhite = 10,
}
