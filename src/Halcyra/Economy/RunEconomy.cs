using AppCore.Data;
using Halcyra.Screens;

namespace Halcyra.Economy;

/// <summary>
/// The run's money and keys, and their counters. Rules:
/// <list type="bullet">
/// <item>The level's money and keys live here and are zeroed by <see cref="StartLevel"/> at every restart.</item>
/// <item>Stored money and keys are read and written through the data container at the moment of use.</item>
/// <item>Keys picked up in a level are stored only by <see cref="StoreLevelKeys"/> (the next level), so a lost
/// level loses them; a full set of <see cref="GameRules.KeysPerChest"/> stored keys opens the chest room, which
/// spends them one by one.</item>
/// <item>A change of a sum shows on its counter with a pop; the counters keep no money of their own.</item>
/// </list>
/// </summary>
public sealed class RunEconomy(MoneyPanel? levelMoney, MoneyPanel? angelMoney, MoneyPanel? daemonMoney)
{
    private int keysForLevel;

    public int MoneyForLevel { get; set; }

    /// <summary>Zeroes the level's money and keys and shows the empty level counter.</summary>
    public void StartLevel()
    {
        keysForLevel = 0;
        MoneyForLevel = 0;
        AddMoney(0);
    }

    /// <summary>The counters without a pop: nothing earned in the level yet, the stored money of each kind.</summary>
    public void ShowStoredMoney()
    {
        levelMoney?.SetMoneyCounter(0, false);
        daemonMoney?.SetMoneyCounter(Data?.DaemonMoney ?? 0, false);
        angelMoney?.SetMoneyCounter(Data?.AngelMoney ?? 0, false);
    }

    public void AddMoney(int value)
    {
        MoneyForLevel += value;
        levelMoney?.SetMoneyCounter(MoneyForLevel, true);
    }

    /// <summary>Coins on the path pass <paramref name="updatePrefs"/> false, which changes nothing: coins add no money.</summary>
    public void AddAngelMoney(int value, bool updatePrefs, bool showAllManey)
    {
        if (updatePrefs && Data is { } data)
        {
            data.AngelMoney += value;
            angelMoney?.SetMoneyCounter(showAllManey ? data.AngelMoney : MoneyForLevel, true);
        }
    }

    /// <summary>Coins on the path pass <paramref name="updatePrefs"/> false, which changes nothing: coins add no money.</summary>
    public void AddDaemonMoney(int value, bool updatePrefs, bool showAllManey)
    {
        if (updatePrefs && Data is { } data)
        {
            data.DaemonMoney += value;
            daemonMoney?.SetMoneyCounter(showAllManey ? data.DaemonMoney : MoneyForLevel, true);
        }
    }

    public void CollectKey() => keysForLevel += 1;

    public void StoreLevelKeys()
    {
        if (Data is { } data)
        {
            data.CollectedKeys += keysForLevel;
        }
    }

    /// <summary>A full set is stored: the chest room opens. The keys leave the store only as they open chests.</summary>
    public static bool HasChestKeys => Data?.CollectedKeys >= GameRules.KeysPerChest;

    public void ShowCounters()
    {
        angelMoney?.Show();
        daemonMoney?.Show();
    }

    public void HideCounters()
    {
        angelMoney?.Hide();
        daemonMoney?.Hide();
    }

    public void ChangeCounters(CoinTypes type)
    {
        if (type == CoinTypes.DaemonCoin)
        {
            daemonMoney?.Show();
        }
        else
        {
            angelMoney?.Show();
        }
    }

    private static DataContainer? Data => DataManager.Instance?.DataContainer;
}
