namespace Engine.Physics;

/// <summary>Tests one collider met along a ray and shortens the search distance when it hits.</summary>
internal interface IRayVisitor
{
    void Visit(Collider collider, ref float maxDistance);
}
