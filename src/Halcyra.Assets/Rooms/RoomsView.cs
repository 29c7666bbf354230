using AppCore.Audio;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Assets.Sounds;
using Halcyra.Rooms;

namespace Halcyra.Assets.Rooms;

/// <summary>
/// Puts the afterlife rooms into the game scene: the room camera, which draws only the room layer over
/// the world and waits switched off until a room takes it; the two room templates; the close control over
/// the rooms; and the rooms control in the middle of the start page's bottom row with its badge.
/// </summary>
public static class RoomsView
{
    public sealed record Rooms(CutScenesManager Manager, Camera Camera, Button MenuButton, SceneObject Badge, Button Close);

    public static Rooms Build(RectTransform canvasRoot, RectTransform startPage, Camera mainCamera, SoundBank sounds)
    {
        mainCamera.CullingMask &= ~(1 << Layers.Room);
        var cameraObject = new SceneObject("Room Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.CullingMask = 1 << Layers.Room;
        camera.FieldOfView = 52f;
        camera.FarClipPlane = 120f;
        cameraObject.SetActive(false);

        var girl = RoomTemplates.Girl();
        var manager = new SceneObject("Rooms").AddComponent<CutScenesManager>();
        manager._paradiseTemplate = RoomTemplates.Build(RoomTemplates.ParadiseSpec, girl);
        manager._hellTemplate = RoomTemplates.Build(RoomTemplates.HellSpec, girl);
        foreach (var (room, clip) in new[] { (manager._paradiseTemplate, sounds.AngelCoin), (manager._hellTemplate, sounds.DaemonCoin) })
        {
            foreach (var furnishing in room.PurchasedObjects)
            {
                ParticleSound.Attach(furnishing._buyParticle!, clip);
            }
            WithClicks(room.SceneObject.GetComponentsInChildren<Button>(includeInactive: true), sounds);
        }

        var close = UiKit.IconButton(canvasRoot, UiKit.Sprites.Close, "", UiPalette.Ink.WithAlpha(0.7f), new Vector2(1f, 1f), new Vector2(-90f, -220f), 110f);
        close.SceneObject.Name = "Close Rooms";
        close.SceneObject.SetActive(false);
        manager._closeCutScenesButton = close.SceneObject;

        var menuButton = UiKit.IconButton(startPage, UiKit.Sprites.House, "ROOMS", UiPalette.Blue, new Vector2(0.5f, 0f), new Vector2(0f, 190f), 150f);
        var badge = UiKit.Image(menuButton, UiKit.Sprites.Circle, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(48f, 48f), UiPalette.Red);
        badge.SceneObject.Name = "Notification";
        badge.SceneObject.SetActive(false);
        WithClicks([close, menuButton], sounds);
        return new Rooms(manager, camera, menuButton, badge.SceneObject, close);
    }

    /// <summary>Bound in the scene, so the clicks stay when a control's run-time listeners are replaced.</summary>
    private static void WithClicks(IEnumerable<Button> buttons, SoundBank sounds)
    {
        foreach (var button in buttons)
        {
            button.OnClick.Scene.Bind(sounds.Click, static click => SoundPlayer.Play(click));
        }
    }
}
