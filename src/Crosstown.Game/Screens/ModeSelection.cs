using Crosstown.Engine.Core;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>
/// Mode and level selection: writes the choice into <see cref="GameData"/>, shows each level as
/// completed, next or locked by the mode's stored unlock count, and starts play.
/// </summary>
public sealed class ModeSelection : Component
{
    public SceneObject next = null!;
    public Mode[] mode = [];
    public int currentMode;
    public ModeData[] modeData = [];
    public int currentLevel;

    /// <summary>The loading panel whose loading screen loads "Controller"; the one load of it.</summary>
    public SceneObject loadingPannel = null!;

    public void ModeClick(int number)
    {
        currentMode = number;
        GameData.Instance!.selectedModeType = (ModeType)number;
        SoundManager.instance?.PlaySfx(0);
        ActivateLevelBtns(mode[currentMode].levelPanel);
    }

    public void ActivateLevelBtns(SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        int u = StoredKeys.ForMode(GameData.Instance!.selectedModeType).Read(Engine.Preferences);
        Engine.Log.Info("unlock levels  " + u.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // A damaged count would lock every level; the stored value itself is left alone.
        int unlocked = Math.Clamp(u, 0, UIManager.MaxLevel);
        var levels = modeData[currentMode].level;
        for (int j = 0; j < levels.Length; j++)
        {
            var level = levels[j];
            level.Lock.SceneObject.SetActive(j > unlocked);
            level.selected.SceneObject.SetActive(j == unlocked);
            level.clear.SceneObject.SetActive(j < unlocked);
            level.Button.Interactable = j <= unlocked;
        }

        panel.SetActive(true);
    }

    public void LevelClick(int number)
    {
        currentLevel = number;
        GameData.Instance!.selectedLevel = number;
        SoundManager.instance?.PlaySfx(0);
        next.SetActive(true);
    }

    public void HitSet(int value) => GameData.Instance!.hit = value;

    public void Next()
    {
        SoundManager.instance?.PlaySfx(0);
        SoundManager.instance?.StopBGMusic();
        loadingPannel.SetActive(true);
        Clock.TimeScale = 1;
    }
}
