namespace Halcyra.Skins;

/// <summary>Pieces of the wearer's own clothes that a garment worn over them can hide.</summary>
[Flags]
public enum BodyRegions
{
    None = 0,
    Shirt = 1,
    Skirt = 2,
    Shoes = 4,
}
