/*
 * Turns the tree of UI objects into two flat lists: nodes in drawing order, and elements, of which
 * each node owns one unbroken span. Build clears and refills both; the other public methods only
 * read them, forwards to draw and backwards to find what is on top. They therefore answer for the
 * latest Build, and UiSystem makes sure one has run before it asks. Visit does the recursive walk,
 * carrying the parent box and the combined group settings down to AddNode.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;

namespace Crosstown.Engine.UI;

/// <summary>
/// One pass over the active canvases, lowest sort order first, each walked parent before children
/// and siblings in order: that is the drawing order, and its reverse is the order the pointer
/// meets things in. Lists are kept and refilled, so a pass allocates nothing once they have grown.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiNode> _nodes = new();
    private readonly List<UiElement> _elements = new();
    private UiSystem _ui = null!;
    /// <summary>
    /// Goes up by one per Build, and UiRect.Layout stores it. A rectangle counts as placed only
    /// while its stored stamp equals this one, so those the latest walk skipped drop out without
    /// being visited. UiRect starts at -1, which matches no pass before its first layout.
    /// </summary>
    private int _stamp;

    public int Stamp => _stamp;

    public void Build(UiSystem ui, IReadOnlyList<Canvas> canvases)
    {
        _ui = ui;
        _stamp++;
        _nodes.Clear();
        _elements.Clear();
        SortCanvases(canvases);
        // Root box in UI units: the height is fixed and the width follows the window. At 1920 x
        // 1080 the scale is 1.5, giving 1280 x 720.
        var screen = new UiBox(0f, 0f, ui.ScreenWidth / ui.Scale, UiSystem.ReferenceHeight);
        for (int i = 0; i < _sorted.Count; i++)
        {
            Visit(_sorted[i].SceneObject, screen, 1f, interactable: true, blocks: true);
        }
    }

    public void AddDrawItems(List<UiDrawItem> items)
    {
        for (int n = 0; n < _nodes.Count; n++)
        {
            var node = _nodes[n];
            int end = node.FirstElement + node.ElementCount;
            for (int e = node.FirstElement; e < end; e++)
            {
                _elements[e].AddDrawItems(items, node, _ui);
            }
        }
    }

    /// <summary>
    /// The topmost element that stops the pointer at the point, preferring one that takes
    /// clicks when an object has both; null where nothing does.
    /// </summary>
    public UiElement? FindTarget(Vector2 point, out bool interactable)
    {
        // A node under the point with no catching element lets the search go on to what lies
        // beneath. The first target found ends it even when it is not interactable, so a disabled
        // control still covers the things behind it.
        for (int n = _nodes.Count - 1; n >= 0; n--)
        {
            var node = _nodes[n];
            if (!node.BlocksPointer || !node.Rect.LaidOutScreenRect.Contains(point))
            {
                continue;
            }

            var target = TargetOf(node);
            if (target is not null)
            {
                interactable = node.Interactable && target.IsInteractableSelf;
                return target;
            }
        }

        interactable = false;
        return null;
    }

    /// <summary>Adds every laid-out button whose shortcut was pressed, topmost first.</summary>
    public void FindShortcutButtons(InputState input, List<Button> found)
    {
        // Several buttons with the same key may be added. UiShortcuts keeps the first reachable
        // one per key, which relies on this topmost-first order.
        for (int e = _elements.Count - 1; e >= 0; e--)
        {
            if (_elements[e] is Button { Shortcut: not Key.None } button && input.WasKeyPressed(button.Shortcut))
            {
                found.Add(button);
            }
        }
    }

    /// <summary>
    /// Within one object, component order decides: the first element that receives the pointer wins
    /// outright, and the first that merely catches it is returned only when none receives.
    /// </summary>
    private UiElement? TargetOf(in UiNode node)
    {
        UiElement? blocker = null;
        int end = node.FirstElement + node.ElementCount;
        for (int e = node.FirstElement; e < end; e++)
        {
            var element = _elements[e];
            if (element.ReceivesPointer)
            {
                return element;
            }

            if (blocker is null && element.CatchesPointer)
            {
                blocker = element;
            }
        }

        return blocker;
    }

    /// <summary>Insertion sort: stable, and free of allocation for the handful of canvases there are.</summary>
    private void SortCanvases(IReadOnlyList<Canvas> canvases)
    {
        _sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int at = _sorted.Count;
            // Moves left only past canvases that must come later. With orders 0 and 190 present, a
            // new 0 that arrived last passes the 190 and stops after the first 0, so it is drawn
            // over its equal.
            while (at > 0 && ComesAfter(_sorted[at - 1], canvas))
            {
                at--;
            }

            _sorted.Insert(at, canvas);
        }
    }

    private static bool ComesAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Arrival > b.Arrival);

    /// <summary>
    /// The group values are passed by value, so a CanvasGroup affects its own object and
    /// descendants but not its siblings. Alpha multiplies (0.5 inside 0.5 gives 0.25), while a flag
    /// once false stays false further down. The component loop finishes before AddNode, so a group
    /// counts wherever it stands among the components.
    /// </summary>
    private void Visit(SceneObject sceneObject, UiBox parentBox, float alpha, bool interactable, bool blocks)
    {
        var components = sceneObject.Components;
        UiRect? rect = null;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component is CanvasGroup group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksPointer;
            }
            else if (rect is null && component is UiRect own)
            {
                rect = own;
            }
        }

        // An object without an enabled UiRect gets no node, so its elements are neither drawn nor
        // hit; its children are laid out against the box it was given.
        var box = parentBox;
        if (rect is not null)
        {
            box = rect.Layout(parentBox, _ui.Scale, _stamp);
            AddNode(rect, components, alpha, interactable, blocks);
        }

        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A nested object with an enabled Canvas is skipped, as Build starts from each listed
            // canvas itself, with the whole screen as parent and fresh group values. Walking it
            // here too would lay it out twice.
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is not { IsActiveAndEnabled: true })
            {
                Visit(child, box, alpha, interactable, blocks);
            }
        }
    }

    private void AddNode(UiRect rect, IReadOnlyList<Component> components, float alpha, bool interactable, bool blocks)
    {
        // Must run before the children are visited, or their elements would land inside this span.
        // With 5 elements listed and 2 added, the node gets first 5 and count 2.
        int first = _elements.Count;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { IsActiveAndEnabled: true } element)
            {
                _elements.Add(element);
            }
        }

        _nodes.Add(new UiNode(rect, first, _elements.Count - first, alpha, interactable, blocks));
    }
}
