/*
 * Opens the rooms from the start page by real clicks and checks what each of the two rooms shows
 * before anything is bought. The single test goes from the rooms control to Hell, by the arrow to
 * Paradise, inspects both rooms in one loop, then closes them and expects the start page back.
 * Click does the pressing through the runner's input, so a control that is covered or off screen
 * would not pass unnoticed.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Assets.Tests.Scenes;
using Halcyra.Economy;
using Halcyra.Rooms;
using Halcyra.Run;
using Halcyra.Skins;

namespace Halcyra.Assets.Tests.Rooms;

/// <summary>The rooms as the booted game builds them, reached through the start page's rooms control.</summary>
public sealed class RoomLookTests : IDisposable
{
    private readonly HeadlessRunner runner = BootedGame.Start();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void The_rooms_control_opens_a_room_of_seven_modelled_furnishings_in_rising_prices_each_tag_on_screen()
    {
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        var manager = GameManager.Instance!;
        var rooms = manager.CutScenesManager!;
        var control = runner.World.Scenes.Active.FindRoot("Canvas")!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Button ROOMS");

        // Nothing is affordable and both rooms have furnishings: Paradise has nothing to spend on, so Hell is offered.
        Click(control);
        Assert.Same(rooms.Hell, rooms.OpenRoom);
        Click(rooms.Hell!.NextSceneArrow!.GetComponent<Button>()!);
        Assert.Same(rooms.Paradise, rooms.OpenRoom);

        // Paradise comes first because the arrow has just opened it; the loop then switches to
        // Hell itself.
        foreach (var (room, kind, slot) in new[] { (rooms.Paradise!, CoinTypes.AngelCoin, SkinTypes.GoodSkin), (rooms.Hell!, CoinTypes.DaemonCoin, SkinTypes.BadSkin) })
        {
            if (rooms.OpenRoom != room)
            {
                rooms.OpenHell(true);
            }
            runner.Step();
            var items = room.PurchasedObjects;
            Assert.Equal(7, items.Count);
            Assert.All(items, item => Assert.Equal(kind, item.Type));
            Assert.Equal(150, items[0].Price);
            Assert.Equal(1500, items[^1].Price);
            // Pairs each item with its neighbour, six pairs for seven items, and wants a strict
            // rise, so two equal prices fail.
            Assert.True(items.Zip(items.Skip(1)).All(pair => pair.First.Price < pair.Second.Price));
            foreach (var item in items)
            {
                // With nothing bought, the empty look stands in for the filled one.
                Assert.False(item._filledObject!.ActiveSelf);
                Assert.True(item._emptyObject!.ActiveSelf);
                foreach (var look in new[] { item._filledObject, item._emptyObject })
                {
                    // The filled look is inactive here, so without includeInactive its parts would
                    // not be found and the count would be zero.
                    var parts = look.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                    Assert.True(parts.Length >= 5, $"{item.PurchaseID} has {parts.Length} parts");
                    Assert.All(parts, part => Assert.Equal(Layers.Room, part.SceneObject.Layer));
                }
            }
            foreach (var tag in room.SceneObject.GetComponentsInChildren<BuyButton>())
            {
                // The tag's centre is compared directly with the screen's size; only the centre
                // has to be on screen, not the whole tag.
                var at = tag.Button!.RectTransform.WorldCentre;
                Assert.InRange(at.X, 0f, Screen.Width);
                Assert.InRange(at.Y, 0f, Screen.Height);
            }
            Assert.Equal(slot, room.ActiveSkin!.Type);
            Assert.Equal("0 / 7", room.GetComponent<RoomProgress>()!._label!.Value);
        }

        Click(runner.World.Scenes.Active.FindRoot("Canvas")!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close Rooms"));
        Assert.Null(rooms.OpenRoom);
        Assert.Equal(GameState.SwipeToStart, manager.GameState);
        Assert.True(manager._swipeToStartPage!.ActiveSelf);
    }

    private void Click(Button button)
    {
        // The position is taken once, before the press, and press and release each get a frame of
        // their own so that the game sees both.
        var at = button.RectTransform.WorldCentre;
        runner.Input.Press(at);
        runner.Step();
        runner.Input.Release();
        runner.Step();
    }
}
