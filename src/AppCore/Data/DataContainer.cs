using AppCore.Util;
using Engine.Core;

namespace AppCore.Data;

/// <summary>
/// Every persisted value of the game, typed. Each read and write goes straight to the plain store: nothing
/// is cached, so a value is never stale. Bools are stored as 1 or 0 and read as true for any non-zero value.
/// A stored level outside 0 to <see cref="MostLevel"/> (edited by hand, or from a broken build) is set aside
/// with a warning naming it, and the game starts at the first level.
/// </summary>
public sealed class DataContainer(IDataManager dataManager)
{
    /// <summary>The next level is stored as one more, which must still be a level.</summary>
    public const int MostLevel = int.MaxValue - 1;

    private IPrefsManager Store => dataManager.DefaultPrefsManager;

    public float MasterVolume
    {
        get => Store.GetFloat(PrefsKey.MasterVolume, 1f);
        set => Store.SetFloat(PrefsKey.MasterVolume, value);
    }

    public float MusicVolume
    {
        get => Store.GetFloat(PrefsKey.MusicVolume, 1f);
        set => Store.SetFloat(PrefsKey.MusicVolume, value);
    }

    public int Level
    {
        get
        {
            var level = Store.GetInt(PrefsKey.Level, 0);
            if (level is >= 0 and <= MostLevel)
            {
                return level;
            }
            Log.Warning($"The stored level {level} is outside 0 to {MostLevel}; it is set aside and the game starts at the first level.");
            Store.DeleteKey(PrefsKey.Level);
            return 0;
        }
        set => Store.SetInt(PrefsKey.Level, value);
    }

    public int Money
    {
        get => Store.GetInt(PrefsKey.Money, 0);
        set => Store.SetInt(PrefsKey.Money, value);
    }

    public int DaemonMoney
    {
        get => Store.GetInt(PrefsKey.DaemonMoney, 0);
        set => Store.SetInt(PrefsKey.DaemonMoney, value);
    }

    public int AngelMoney
    {
        get => Store.GetInt(PrefsKey.AngelMoney, 0);
        set => Store.SetInt(PrefsKey.AngelMoney, value);
    }

    public int CollectedKeys
    {
        get => Store.GetInt(PrefsKey.CollectedKeys, 0);
        set => Store.SetInt(PrefsKey.CollectedKeys, value);
    }

    public bool RateUsShown
    {
        get => Store.GetInt(PrefsKey.RateUsShown, false.ToInt()).ToBool();
        set => Store.SetInt(PrefsKey.RateUsShown, value.ToInt());
    }

    public bool Vibrations
    {
        get => Store.GetInt(PrefsKey.Vibrations, true.ToInt()).ToBool();
        set => Store.SetInt(PrefsKey.Vibrations, value.ToInt());
    }

    /// <summary>The player lets the game offer rewarded breaks; on unless switched off.</summary>
    public bool RewardedBreaks
    {
        get => Store.GetInt(PrefsKey.RewardedBreaks, true.ToInt()).ToBool();
        set => Store.SetInt(PrefsKey.RewardedBreaks, value.ToInt());
    }

    /// <summary>The player's mute switch, on the master layer; off unless switched on.</summary>
    public bool Muted
    {
        get => Store.GetInt(PrefsKey.Muted, false.ToInt()).ToBool();
        set => Store.SetInt(PrefsKey.Muted, value.ToInt());
    }

    /// <summary>
    /// Forgets every stored value but the player's settings (volumes, mute, vibration, breaks) and whether
    /// the review prompt was shown: it asks once per installation, not once per fresh start.
    /// </summary>
    public void ResetProgress()
    {
        var (master, music, muted, vibrations, breaks, asked) = (MasterVolume, MusicVolume, Muted, Vibrations, RewardedBreaks, RateUsShown);
        Store.Clear();
        (MasterVolume, MusicVolume, Muted, Vibrations, RewardedBreaks, RateUsShown) = (master, music, muted, vibrations, breaks, asked);
    }

    public int GoodSkinId
    {
        get => Store.GetInt(PrefsKey.GoodSkinId, 0);
        set => Store.SetInt(PrefsKey.GoodSkinId, value);
    }

    public int DefaultSkinId
    {
        get => Store.GetInt(PrefsKey.DefaultSkinId, 0);
        set => Store.SetInt(PrefsKey.DefaultSkinId, value);
    }

    public int BadSkinId
    {
        get => Store.GetInt(PrefsKey.BadSkinId, 0);
        set => Store.SetInt(PrefsKey.BadSkinId, value);
    }

    public float LoadSkinValue
    {
        get => Store.GetFloat(PrefsKey.LoadSkinValue, 0f);
        set => Store.SetFloat(PrefsKey.LoadSkinValue, value);
    }
}
