namespace Halcyra.Content;

public enum InteractObjectType
{
    /// <summary>The character must hand over the object she carries.</summary>
    Item = 0,

    /// <summary>The choice is made by walking through.</summary>
    Gate = 1,

    /// <summary>A person; behaves exactly like <see cref="Item"/>.</summary>
    Character = 2,
}
