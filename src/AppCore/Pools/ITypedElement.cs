namespace AppCore.Pools;

/// <summary>Names the type of a pooled template; <see cref="PoolsManager"/> keys its pools by it.</summary>
public interface ITypedElement
{
    string TypeAsString { get; }
}
