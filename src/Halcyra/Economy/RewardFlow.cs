using Engine.Core;
using Halcyra.Run;
using Halcyra.Screens;
using Halcyra.Services;

namespace Halcyra.Economy;

/// <summary>
/// The reward of a won level, from the wheel to the money stored. Rules:
/// <list type="bullet">
/// <item>A reward is paid exactly once. Each reward moves one way through its stages (offered on the
/// wheel → claiming through a break → the coins flying → paid); a call that finds the reward past the
/// stage it acts on does nothing, so a second tap, a repeated break notification or a late coin flight
/// cannot pay twice.</item>
/// <item>A restart withdraws the pending reward: what was still to come of it (a break's completion, the
/// coins' landing) pays nothing, and never into the next level.</item>
/// <item>A break that cannot be shown after all is treated as skipped, so the page is never left without
/// a control to press.</item>
/// </list>
/// </summary>
public sealed class RewardFlow(GameManager manager)
{
    private enum Stage
    {
        None,
        Offered,
        Claiming,
        Flying,
        Paid,
    }

    private Stage stage;
    private int rewardId;
    private int _coinsForLevel;
    private CoinTypes _endCoinType;

    /// <summary>The pending reward, or the one paid last.</summary>
    public int CoinsForLevel => _coinsForLevel;

    public CoinTypes EndCoinType
    {
        get => _endCoinType;
        set => _endCoinType = value;
    }

    public bool IsPaid => stage == Stage.Paid;

    private WinPage? Page => manager.WinScreen;

    private BonusGame? Wheel => Page?.BonusGame;

    private static AdvertisingManager? Breaks => AdvertisingManager.Instance;

    /// <summary>The level's coins plus how far her moral points ended from neutral, offered on the wheel.</summary>
    public void SetFinishCoins(CoinTypes coins, int count)
    {
        _endCoinType = coins;
        var points = manager.Character?.CharacterMoral?.GetMoralPoints() ?? 50;
        _coinsForLevel = count + Math.Abs(points - 50);
        manager.MoneyForLevel = 0;
        rewardId++;
        stage = Stage.Offered;
        Wheel?.StartMiniGame(coins, _coinsForLevel);
    }

    /// <summary>The wheel's multiply choice: at once on the first level, through a break after it.</summary>
    public void MultiplyCoins(int value)
    {
        if (stage != Stage.Offered)
        {
            return;
        }
        stage = Stage.Claiming;
        LockPage();
        if (StoredLevel.Current == 0)
        {
            AddMultiply(value);
            return;
        }
        var id = rewardId;
        var shown = Breaks?.ShowRewarded(() => OnMultiplyWatched(id, value), () => OnMultiplySkipped(id)) ?? false;
        if (!shown)
        {
            OnMultiplySkipped(id);
        }
    }

    /// <summary>Multiplies the offered or claimed reward and flies it to its counter.</summary>
    public void AddMultiply(int value)
    {
        if (stage is not (Stage.Offered or Stage.Claiming))
        {
            return;
        }
        _coinsForLevel *= value;
        FlyThenPay(unlockOnLanding: false);
    }

    /// <summary>The wheel's plain choice: the reward as it is.</summary>
    public void NoThanks()
    {
        if (stage != Stage.Offered)
        {
            return;
        }
        LockPage();
        FlyThenPay(unlockOnLanding: true);
    }

    /// <summary>Extra coins of the reward's kind for a watched break.</summary>
    public void AddCoins(int value)
    {
        if (Breaks is not { IsRewardedReady: true } breaks)
        {
            return;
        }
        LockPage();
        var id = rewardId;
        var shown = breaks.ShowRewarded(
            () =>
            {
                if (id == rewardId)
                {
                    AddMoneyOfKind(value);
                    Page?.SetInteractableCanvas(true);
                }
            },
            () => Page?.SetInteractableCanvas(true));
        if (!shown)
        {
            Page?.SetInteractableCanvas(true);
        }
    }

    /// <summary>
    /// Leaves the win page's reward behind. A page opened as final fades into the afterlife room of the
    /// reward's kind, with the page's continue control over it; without rooms that control shows at once.
    /// A restart clears the fade before it ends, so it opens no room over the next start page.
    /// </summary>
    public void ContinueFromWinPage()
    {
        if (Page is not { IsFinal: true } page)
        {
            manager.NextLevel();
            return;
        }
        if (manager.CutScenesManager is not { } rooms)
        {
            page.ActivateContinueButton();
            Wheel?.HideBonusGame();
            return;
        }
        void IntoRoom()
        {
            if (_endCoinType == CoinTypes.DaemonCoin)
            {
                rooms.OpenHell(false);
            }
            else
            {
                rooms.OpenParadise(false);
            }
            manager.FadeScreen?.StartFade(false, false);
            page.ShowOverRoom();
            page.ActivateContinueButton();
            Wheel?.HideBonusGame();
        }
        if (manager.FadeScreen is { } fade)
        {
            fade.StartFade(true, false, IntoRoom);
        }
        else
        {
            IntoRoom();
        }
    }

    /// <summary>The start booster: a watched break gives her the bonus; a skipped one offers it again.</summary>
    public void AddStartBooster()
    {
        var button = manager.StartBoosterButton;
        button?.SceneObject.SetActive(false);
        var shown = Breaks?.ShowRewarded(
            () => manager.Character?.SetBonus(),
            () => button?.SceneObject.SetActive(true)) ?? false;
        if (!shown)
        {
            button?.SceneObject.SetActive(true);
        }
    }

    /// <summary>A restart drops whatever of the last reward was still on its way.</summary>
    public void Withdraw()
    {
        rewardId++;
        stage = Stage.None;
    }

    private void OnMultiplyWatched(int id, int value)
    {
        if (id == rewardId && stage == Stage.Claiming)
        {
            AddMultiply(value);
        }
    }

    private void OnMultiplySkipped(int id)
    {
        if (id != rewardId || stage != Stage.Claiming)
        {
            return;
        }
        stage = Stage.Offered;
        Page?.IncludeInteractivity();
        Page?.SetInteractableCanvas(true);
        Wheel?.StartMiniGame(_endCoinType, _coinsForLevel);
        Page?.InteractBonus();
    }

    private void FlyThenPay(bool unlockOnLanding)
    {
        stage = Stage.Flying;
        // The counter the coins fly into slides back in to catch them.
        manager.ChangeCounters(_endCoinType);
        var id = rewardId;
        void Land()
        {
            if (id != rewardId || stage != Stage.Flying)
            {
                return;
            }
            if (unlockOnLanding)
            {
                Page?.SetInteractableCanvas(true);
            }
            Pay();
        }
        if (manager.CoinAnimation is { } flight)
        {
            flight.Collect(_endCoinType, _coinsForLevel, Land);
        }
        else
        {
            Land();
        }
    }

    private void Pay()
    {
        stage = Stage.Paid;
        AddMoneyOfKind(_coinsForLevel);
        Log.Info($"Reward paid: {_coinsForLevel} {_endCoinType}");
        Wheel?.HideBonusGame();
        Page?.SetInteractableCanvas(true);
        // The outfit-unlock bar takes over and leads on from its own controls.
        if (Page?.LoadSkinPanel is { } unlock)
        {
            Page.HideRewardChoices();
            unlock.SceneObject.SetActive(true);
            unlock.Init();
            return;
        }
        ContinueFromWinPage();
    }

    private void AddMoneyOfKind(int value)
    {
        if (_endCoinType == CoinTypes.DaemonCoin)
        {
            manager.AddDaemonMoney(value, true, true);
        }
        else
        {
            manager.AddAngelMoney(value, true, true);
        }
    }

    private void LockPage()
    {
        Page?.SetInteractableCanvas(false);
        Page?.RemoveInteractivityBonus();
        Page?.RemoveInteractivityContinue();
    }
}
