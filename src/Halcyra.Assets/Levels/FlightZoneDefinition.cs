namespace Halcyra.Assets.Levels;

/// <summary>
/// The stretch behind the finish where an extreme run flies through its multiplier rings, with the
/// registered prefabs it is laid out from.
/// </summary>
public sealed record FlightZoneDefinition(float Length, int Rings, Prefab Ring, Prefab Energy, Prefab Clouds)
{
    public const string RingPrefab = "MultiplierRing";
    public const string EnergyPrefab = "EnergyBuster";
    public const string CloudsPrefab = "FlightClouds";
}
