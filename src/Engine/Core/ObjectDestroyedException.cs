namespace Engine.Core;

/// <summary>Thrown when code uses a destroyed scene object or component: engine misuse, not a game condition.</summary>
public sealed class ObjectDestroyedException(string objectName)
    : InvalidOperationException($"The scene object '{objectName}' has been destroyed but is still being used.");
