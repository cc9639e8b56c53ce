/*
 * Checks how saved progress survives between runs and scenes: the first-run cash grant, the single
 * surviving GameData, the table of stored keys, and the limits on level index and cash. Tests that
 * need a GameData add one to a GameplayRig object and step frames before asserting. The rig's
 * preference store carries values in and out, so the moment a test writes to it, before or after
 * the first frame, decides what the record sees.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class GameRecordTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, 0, 200)]
    [InlineData(true, 50, 50)]
    public void TheFirstRunGrantsCashOnce(bool grantedBefore, int storedCash, int expectedCash)
    {
        // The rig's store starts empty, so the false case leaves both keys unwritten and the
        // record adds 200. In the true case the flag is already 1 and the stored 50 must stay 50.
        if (grantedBefore)
        {
            _rig.Preferences.SetInt("isFistTime", 1);
            _rig.Preferences.SetInt("Cash", storedCash);
        }

        _rig.Create("Record").AddComponent<GameData>();
        _rig.Frames(1);

        Assert.Equal(expectedCash, _rig.Preferences.GetInt("Cash"));
        Assert.Equal(1, _rig.Preferences.GetInt("isFistTime"));
    }

    [Fact]
    public void ASecondRecordInALaterSceneIsDestroyedAndTheFirstKeepsItsChoices()
    {
        var first = _rig.Create("Record").AddComponent(new GameData { selectedModeType = ModeType.openworld, selectedLevel = 5 });
        _rig.Frames(1);
        GameData? second = null;
        // The scene builder runs when the scene is loaded, not here, so second stays null until
        // LoadScene has taken effect.
        _rig.Engine.Scenes.Register("Later", 9, scene =>
            second = scene.CreateObject("Record").AddComponent(new GameData { selectedModeType = ModeType.mission, selectedLevel = 2 }));

        _rig.Engine.Scenes.LoadScene("Later");
        _rig.Frames(2);

        Assert.True(second!.SceneObject.IsDestroyed);
        Assert.Same(first, GameData.Instance);
        Assert.False(first.IsDestroyed);
        // The second record carried mission and level 2, so openworld and 5 show that nothing was
        // copied over from it.
        Assert.Equal(ModeType.openworld, GameData.Instance!.selectedModeType);
        Assert.Equal(5, GameData.Instance.selectedLevel);
    }

    [Fact]
    public void EveryStoredKeyKeepsTheNameTypeAndDefaultThatStoredDataUses()
    {
        // Arrays compare element by element, so order counts as well as content. Defaults are
        // boxed, which makes 0 and 0f different, and null differs from 0. The spellings are the
        // keys under which values are stored; a corrected one would no longer find existing data.
        var expected = new (string Name, StoredKeyType Type, object? Default)[]
        {
            ("isFistTime", StoredKeyType.Int, 0),
            ("Cash", StoredKeyType.Int, 0),
            ("CompletedMisson", StoredKeyType.Int, 0),
            ("openworld", StoredKeyType.Int, 0),
            ("mission", StoredKeyType.Int, 0),
            ("start", StoredKeyType.Int, 0),
            ("IsVolumeSet", StoredKeyType.Int, 0),
            ("Music", StoredKeyType.Float, 0f),
            ("Sound", StoredKeyType.Float, 0f),
            ("Master", StoredKeyType.Float, 0f),
            ("AdsRemoved", StoredKeyType.Int, 0),
            ("AdsRemovedAll", StoredKeyType.Int, 0),
            ("HasRequestedNotificationPermission", StoredKeyType.Int, null),
            ("MY_REWARD_KEY", StoredKeyType.Int, 0),
            ("SelectedFlag", StoredKeyType.Int, -1),
            ("SelectedAvatar", StoredKeyType.Int, -1),
        };

        Assert.Equal(expected, StoredKeys.All.Select(k => (k.Name, k.Type, k.DefaultValue)).ToArray());
    }

    [Theory]
    [InlineData(ModeType.mission, "mission")]
    [InlineData(ModeType.openworld, "openworld")]
    public void AModesKeyIsItsStoredName(ModeType mode, string key)
    {
        Assert.Equal(key, StoredKeys.ForMode(mode).Name);
    }

    [Theory]
    [InlineData(12, 7, true)]
    [InlineData(-3, 0, true)]
    [InlineData(int.MaxValue, 7, true)]
    [InlineData(4, 4, false)]
    [InlineData(null, 0, false)]
    public void AStoredLevelIndexOutsideTheLevelsIsLoggedAndReadAsTheNearestLevel(int? stored, int read, bool logged)
    {
        var record = _rig.Create("Record").AddComponent<GameData>();
        _rig.Frames(1);
        // A null case leaves the key unwritten, so the read falls back to the default 0 and logs
        // nothing.
        if (stored is { } value)
        {
            _rig.Preferences.SetInt("CompletedMisson", value);
        }

        Assert.Equal(read, record.ReadLevelIndex(StoredKeys.CompletedMisson));
        // The whole message is matched, including the raw value and its replacement: a stored 12
        // must be reported as 12 and read as 7.
        Assert.Equal(logged, _rig.Sink.Contains($"Stored \"CompletedMisson\" is {stored}, outside 0 to 7; using {read}"));
    }

    [Theory]
    [InlineData(50, 250)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void CashGrowsUntilTheLargestIntAndNeverWraps(int stored, int expected)
    {
        var record = _rig.Create("Record").AddComponent<GameData>();
        _rig.Frames(1);
        // Written after the frame, so it replaces the first-run grant. Adding 200 to 50 gives 250,
        // while int.MaxValue - 100 has room for just 100 and must stop at int.MaxValue.
        _rig.Preferences.SetInt("Cash", stored);

        Assert.Equal(expected, record.AddCash(200));
        Assert.Equal(expected, _rig.Preferences.GetInt("Cash"));
    }
}
