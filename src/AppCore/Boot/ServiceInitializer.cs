using Engine.Core;

namespace AppCore.Boot;

/// <summary>
/// A service the boot copies from its template, starts and polls once a frame until it reports loaded;
/// then its component and/or scene object go, as the two flags ask. <c>caller</c> is the boot component,
/// on which the service may run routines (they end with the first scene).
/// </summary>
public abstract class ServiceInitializer : Behaviour, ILoadableService
{
    public virtual bool DestroyScriptInstance => false;

    public virtual bool DestroyObjectInstance => false;

    public abstract void StartLoad(Behaviour caller);

    public abstract bool IsLoaded();
}
