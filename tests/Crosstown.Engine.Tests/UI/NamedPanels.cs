/*
 * Add gives each panel a red value of its own and records its name under that colour, and Names
 * looks the colours of the drawn items up again. This works only while the drawn colour equals the
 * assigned one exactly, so a group or element alpha below 1 would break the lookup.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

/// <summary>Panels told apart in the draw list by a colour of their own.</summary>
public sealed class NamedPanels
{
    private readonly UiScene _scene;
    private readonly Dictionary<Color, string> _byColor = new();

    public NamedPanels(UiScene scene)
    {
        _scene = scene;
    }

    public SceneObject Add(SceneObject parent, string name)
    {
        var box = _scene.Box(parent, name, 0f, 0f, 100f, 100f);
        // The count grows with each panel, so the colours run 0.01, 0.02 and so on without
        // repeating.
        var color = new Color((_byColor.Count + 1) / 100f, 0f, 0f);
        box.AddComponent<Panel>().Color = color;
        _byColor.Add(color, name);
        return box;
    }

    public string[] Names(IReadOnlyList<UiDrawItem> items)
    {
        var names = new string[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            // An item in an unrecorded colour throws here, so a stray item fails the test.
            names[i] = _byColor[items[i].Color];
        }

        return names;
    }
}
