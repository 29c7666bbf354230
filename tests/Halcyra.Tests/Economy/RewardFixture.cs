using Engine.Core;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Screens;
using Halcyra.Services;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Economy;

/// <summary>The run controller with its win page, coin flight and a scripted break service, started on the stored level.</summary>
internal sealed class RewardFixture : IDisposable
{
    /// <summary>Pop, flight and shrink of the coin badge, with a frame to spare.</summary>
    public const int CoinFlightFrames = (int)((0.25f + 1.5f + 0.25f) * 60) + 2;

    public RewardFixture(int storedLevel = 0)
    {
        Scene = new GameSceneFixture(withCharacter: true);
        Scene.Run.Data.Level = storedLevel;
        new SceneObject("Ads").AddComponent<AdvertisingManager>().Use(Breaks);
        var canvas = UiObjects.CreateCanvas("Reward Canvas").Transform;
        Page = WinPageView.Build(canvas);
        Manager._winScreen = Page;
        Manager._coinAnimation = CoinAnimationView.Build(canvas, Manager._angelMoneyPanel!, Manager._daemonMoneyPanel!);
        Page.onContinueClick.Bind(Manager, static m => m.NextLevel());
        Scene.Started();
    }

    public GameSceneFixture Scene { get; }

    public ScriptedBreaks Breaks { get; } = new();

    public WinPage Page { get; }

    public GameManager Manager => Scene.Manager;

    public BonusGame Wheel => Page.BonusGame!;

    public int Angel => Scene.Run.Data.AngelMoney;

    public int Daemon => Scene.Run.Data.DaemonMoney;

    /// <summary>Ends a run with the level's money, her moral points and the flight's multiplier.</summary>
    public void Win(int money, int moralPoints, FinishType finish = FinishType.Paradise, int multiplier = 1)
    {
        Manager.StartGame();
        Manager.AddMoney(money);
        var moral = Scene.Character.CharacterMoral!;
        var change = moralPoints - 50;
        moral.AddMoral(change >= 0 ? MoralObjectType.Good : MoralObjectType.Bad, Math.Abs(change), false);
        Manager.Win(finish, multiplier);
        Step();
    }

    public void Step(int frames = 1) => Scene.Run.Runner.Step(frames);

    public void Dispose() => Scene.Dispose();
}
