/*
 * Boots the game, flies her off the end of stored level 0 on the good or bad side, and sorts what
 * the flight zone is drawn in into two colour families. The theory takes off through
 * FlyFromTheEnd, checks the look, restarts the level and checks again. AssertLook finds the zone
 * through GameManager.Instance on each call, so it reads whichever level is current then. xUnit
 * builds a new instance for each case, so no two cases share a runner.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Tests.Scenes;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Tests.Flight;

/// <summary>
/// The booted game flying from the end of a shipped level: what the flight zone's rings, energy and clouds
/// are drawn in, judged by colour families rather than exact colours: light gold, white and sky for
/// Paradise; dark, red-led or violet for Hell.
/// </summary>
public sealed class FlightLookTests : IDisposable
{
    private readonly HeadlessRunner runner = BootedGame.Start();

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(MoralObjectType.Bad, false)]
    [InlineData(MoralObjectType.Good, true)]
    public void The_flight_wears_the_look_of_the_side_she_finishes_on_and_a_restart_dresses_it_for_paradise(MoralObjectType side, bool angelic)
    {
        var manager = FlyFromTheEnd(side);

        AssertLook(angelic);

        // The bad case gives this its force: the zone has just been checked as Hell's, so a look
        // carried over the restart would fail here.
        manager.RestartLevel();
        runner.Step(3);
        AssertLook(angelic: true);
    }

    private GameManager FlyFromTheEnd(MoralObjectType side)
    {
        var manager = FinishStart.AtPathEnd(runner, 0, side);
        var character = manager.Character!;
        runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        Assert.True(runner.StepUntil(() => manager.GameState == GameState.Win, 600), "she never reached the end of the finish path");
        Assert.True(character.GetComponent<CharacterFinishMode>()!.Energy > 0.5f, "she did not take off");
        runner.Step();
        return manager;
    }

    /// <summary>
    /// Inactive pieces are included, so a hidden one in the wrong colour fails too. The two
    /// Contains checks keep the loop from passing on a list that has lost its rings or energy.
    /// </summary>
    private static void AssertLook(bool angelic)
    {
        var zone = GameManager.Instance!.LevelManager!.CurrentLevel!.SceneObject.Transform.Find("FlightZone")!.SceneObject;
        var clouds = zone.GetComponentInChildren<StaticGeometry>()!;
        var pieces = zone.GetComponentsInChildren<Renderer>(includeInactive: true).Where(r => !clouds.Members.Contains(r)).ToList();
        Assert.Contains(pieces, r => r.SceneObject.GetComponentInParent<MultiplierRing>() is not null);
        Assert.Contains(pieces, r => r.SceneObject.GetComponentInParent<EnergyBuster>() is not null);
        foreach (var piece in pieces)
        {
            AssertFamily(angelic, piece.SharedMaterial!.Color, piece.SceneObject.Transform.Parent!.SceneObject.Name);
        }
        foreach (var stream in zone.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            AssertFamily(angelic, stream.StartColor * stream.StartColorOverLife, stream.SceneObject.Name);
        }
        // The clouds as drawn: their colours are baked into the merged meshes.
        var drawn = clouds.Chunks.SelectMany(c => c.Mesh.Colors.Select(v => v * c.Material.Color)).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, colour => AssertFamily(angelic, colour, FlightZoneDefinition.CloudsPrefab));
    }

    /// <summary>
    /// Light gold (1, 0.85, 0.5) has luminance 0.86 and passes for Paradise; pure red has 0.21 and
    /// passes for Hell. Violet (0.7, 0.4, 0.9) reaches 0.50, too dim for Paradise, and counts as
    /// Hell's because red and blue both exceed green.
    /// </summary>
    private static void AssertFamily(bool angelic, Color colour, string owner)
    {
        var luminance = 0.2126f * colour.R + 0.7152f * colour.G + 0.0722f * colour.B;
        var devilish = luminance < 0.3f || colour.R > 1.5f * colour.G || (colour.B > colour.G && colour.R > colour.G);
        Assert.True(angelic ? luminance >= 0.6f : devilish, $"{owner} wears {colour}, not {(angelic ? "Paradise's" : "Hell's")} look");
    }
}
