namespace Engine.Rendering;

/// <summary>Where particles start and which way they fly, in the system's local space.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, within the cone angle around local +Y.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape radius, outwards.</summary>
    Sphere,

    /// <summary>From inside a box of the shape size, along local +Y.</summary>
    Box,
}
