namespace Crosstown.Engine.UI;

/// <summary>One laid-out UI object: its rectangle, its elements' span in the element list, and what its groups add up to.</summary>
internal readonly record struct UiNode(UiRect Rect, int FirstElement, int ElementCount, float Alpha, bool Interactable, bool BlocksPointer);
