namespace AppCore.Boot;

/// <summary>A service that loads in the background after the boot started it.</summary>
public interface ILoadableService
{
    bool DestroyScriptInstance { get; }

    bool DestroyObjectInstance { get; }

    void StartLoad(Engine.Core.Behaviour caller);

    bool IsLoaded();
}
