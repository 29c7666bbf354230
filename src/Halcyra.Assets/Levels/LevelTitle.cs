namespace Halcyra.Assets.Levels;

/// <summary>The level's name from its file, shown on its start page.</summary>
public sealed class LevelTitle : Component
{
    [Serialized] public string _name = "";
}
