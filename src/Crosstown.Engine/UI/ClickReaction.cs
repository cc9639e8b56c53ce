namespace Crosstown.Engine.UI;

/// <summary>Makes any UI object clickable (a picture, a row of a list) and stops the pointer there.</summary>
public sealed class ClickReaction : UiElement
{
    public event Action? Clicked;

    internal override bool ReceivesPointer => true;

    /// <summary>Does what a pointer click does: fires only when it is on, on an active canvas and under no group that turns it off.</summary>
    public void Click()
    {
        if (CanInteract())
        {
            Clicked?.Invoke();
        }
    }

    internal override void PointerClicked() => Click();

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
    }
}
