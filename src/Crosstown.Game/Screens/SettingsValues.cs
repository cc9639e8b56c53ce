using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// Each time the settings panel opens, its controls show the stored volumes and the window mode, and
/// the privacy options work where the consent module has a form for them.
/// </summary>
public sealed class SettingsValues : Component
{
    public MainMenuManager menu = null!;
    public Slider music = null!;
    public Slider sound = null!;
    public Toggle fullscreen = null!;
    public Button privacy = null!;

    protected override void OnEnabled()
    {
        music.SetValueWithoutNotify(menu.StoredMusic);
        sound.SetValueWithoutNotify(menu.StoredSound);
        fullscreen.SetIsOnWithoutNotify(Engine.Fullscreen);
        privacy.Interactable = menu.PrivacyOptionsAvailable;
    }
}
