namespace Crosstown.Game.Gameplay;

/// <summary>
/// Every key the game keeps in the preference store, with its type and what a missing key reads
/// as. Names, types and defaults are what players' stored data already holds: never change them.
/// </summary>
public static class StoredKeys
{
    public static readonly StoredInt IsFistTime = new("isFistTime", 0);
    public static readonly StoredInt Cash = new("Cash", 0);
    public static readonly StoredInt CompletedMisson = new("CompletedMisson", 0);
    public static readonly StoredInt OpenWorld = ForMode(ModeType.openworld);
    public static readonly StoredInt Mission = ForMode(ModeType.mission);
    public static readonly StoredInt Start = new("start", 0);
    public static readonly StoredInt IsVolumeSet = new("IsVolumeSet", 0);
    public static readonly StoredFloat Music = new("Music", 0f);
    public static readonly StoredFloat Sound = new("Sound", 0f);
    public static readonly StoredFloat Master = new("Master", 0f);
    public static readonly StoredInt AdsRemoved = new("AdsRemoved", 0);
    public static readonly StoredInt AdsRemovedAll = new("AdsRemovedAll", 0);
    public static readonly StoredFlag HasRequestedNotificationPermission = new("HasRequestedNotificationPermission");
    public static readonly StoredInt MyRewardKey = new("MY_REWARD_KEY", 0);
    public static readonly StoredInt SelectedFlag = new("SelectedFlag", -1);
    public static readonly StoredInt SelectedAvatar = new("SelectedAvatar", -1);

    public static IReadOnlyList<IStoredKey> All { get; } =
    [
        IsFistTime, Cash, CompletedMisson, OpenWorld, Mission, Start, IsVolumeSet, Music, Sound, Master,
        AdsRemoved, AdsRemovedAll, HasRequestedNotificationPermission, MyRewardKey, SelectedFlag, SelectedAvatar,
    ];

    /// <summary>
    /// The key holding a mode's highest unlocked level. Its name is the mode's stored name, fixed here
    /// so that renaming the enumeration value in code never loses stored progress.
    /// </summary>
    public static StoredInt ForMode(ModeType mode) => mode switch
    {
        ModeType.mission => new StoredInt("mission", 0),
        ModeType.openworld => new StoredInt("openworld", 0),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no stored key for this mode"),
    };
}
