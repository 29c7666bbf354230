namespace AppCore.Scenes;

/// <summary>The application's scenes; a member's name is the engine name of its scene.</summary>
public enum SceneName
{
    InitScene = 0,
    Game = 1,
}
