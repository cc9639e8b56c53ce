using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>
/// The flag and avatar grids: a pick marks its cell and shows its picture large. The confirmed
/// picks are stored, so the profile is still there after a restart.
/// </summary>
public sealed class ProfileSelection : Component
{
    public Flag[] flags = [];
    public Player[] players = [];
    public Image flagImage = null!;
    public Image playerImage = null!;
    [FilledInPlay]
    public SceneObject? selectedhighligher;
    public SceneObject createBtn = null!;
    public SceneObject selectBtn = null!;

    /// <summary>The flag and avatar picked last; -1 before a pick.</summary>
    public int PickedFlag { get; private set; } = -1;

    public int PickedPlayer { get; private set; } = -1;

    public void ClickFlag(int n)
    {
        MoveHighlighter(flags[n].highlighter);
        SoundManager.instance?.PlaySfx(0);
        ShowFlag(n);
        selectBtn.SetActive(true);
    }

    public void ClickPlayer(int n)
    {
        MoveHighlighter(players[n].selected);
        ShowPlayer(n);
        createBtn.SetActive(true);
        SoundManager.instance?.PlaySfx(0);
    }

    /// <summary>Keeps the picked flag; the flag panel's confirm calls it.</summary>
    public void SaveFlag()
    {
        if (PickedFlag >= 0)
        {
            StoredKeys.SelectedFlag.Write(Engine.Preferences, PickedFlag);
        }
    }

    /// <summary>Keeps the picked avatar; the avatar panel's confirm calls it.</summary>
    public void SavePlayer()
    {
        if (PickedPlayer >= 0)
        {
            StoredKeys.SelectedAvatar.Write(Engine.Preferences, PickedPlayer);
        }
    }

    protected override void OnFirstFrame()
    {
        // A stored pick outside the grids (a damaged file) shows as no pick.
        int flag = StoredKeys.SelectedFlag.Read(Engine.Preferences);
        if (flag >= 0 && flag < flags.Length)
        {
            ShowFlag(flag);
        }

        int player = StoredKeys.SelectedAvatar.Read(Engine.Preferences);
        if (player >= 0 && player < players.Length)
        {
            ShowPlayer(player);
        }
    }

    private void MoveHighlighter(SceneObject marker)
    {
        if (selectedhighligher is { IsDestroyed: false } shown)
        {
            shown.SetActive(false);
        }

        selectedhighligher = marker;
        marker.SetActive(true);
    }

    private void ShowFlag(int n)
    {
        PickedFlag = n;
        flagImage.Picture = flags[n].flagSprite;
        flagImage.Color = Color.White;
    }

    private void ShowPlayer(int n)
    {
        PickedPlayer = n;
        playerImage.Picture = players[n].playerSprite;
        playerImage.Color = Color.White;
    }
}
