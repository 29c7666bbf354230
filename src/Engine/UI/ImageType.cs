namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners kept, edges stretched along one axis, the middle along both.</summary>
    Sliced,

    /// <summary>Only a part, given by the fill amount, method and origin.</summary>
    Filled,
}
