namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>How one of the people of a vignette looks: a kid or a grown-up, and the colours of skin, clothes and hair.</summary>
internal sealed record PersonLook(float Height, Color Skin, Color Shirt, Color Legs, Color Hair, bool Cap = false);
