namespace AppCore.Data;

/// <summary>Persisted keys; each is stored under its member name, so members are never renamed.</summary>
public enum PrefsKey
{
    MasterVolume = 0,
    MusicVolume = 1,
    Level = 2,
    Money = 3,
    DaemonMoney = 4,
    AngelMoney = 5,
    CollectedKeys = 6,
    RateUsShown = 7,
    Vibrations = 9,
    GoodSkinId = 10,
    DefaultSkinId = 11,
    BadSkinId = 12,
    LoadSkinValue = 13,
    RewardedBreaks = 14,
    Muted = 21,
}
