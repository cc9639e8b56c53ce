using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Scenes;

/// <summary>The placeholder screen's one behaviour: its button counts clicks on its caption.</summary>
public sealed class PlaceholderMenu : Component
{
    public Button? clickButton;
    public Label? caption;

    public int Clicks { get; private set; }

    public void CountClick()
    {
        Clicks++;
        caption!.Text = Clicks == 1 ? "Clicked once" : $"Clicked {Clicks} times";
    }
}
