namespace Halcyra.Assets.Levels;

/// <summary>The stretch behind the finish where an extreme run flies through its multiplier rings.</summary>
public sealed record FlightZoneDefinition(float Length, int Rings);
