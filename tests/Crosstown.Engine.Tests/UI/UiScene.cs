using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

/// <summary>A test engine with a scripted pointer and short ways to build screens and click on them.</summary>
public sealed class UiScene : IDisposable
{
    private readonly TestEngine _test;

    public UiScene(int width = 1280, int height = 720)
    {
        _test = new TestEngine(Pointer);
        Ui.SetScreenSize(width, height);
    }

    public ScriptedPointer Pointer { get; } = new();

    public GameEngine Engine => _test.Engine;

    public UiSystem Ui => Engine.Ui;

    public SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = Engine.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A UI object with a fixed rectangle whose top left sits at (x, y) of its parent.</summary>
    public SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var sceneObject = Engine.CreateObject(name, parent.Transform);
        sceneObject.AddComponent<UiRect>().Anchored(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, height));
        return sceneObject;
    }

    public Button Button(SceneObject parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).AddComponent<Button>();

    /// <summary>Runs a frame so that new objects come into play.</summary>
    public void Frame() => _test.Frames(1);

    public void Press(float x, float y)
    {
        Pointer.Position = new Vector2(x, y);
        Pointer.IsDown = true;
        Frame();
    }

    public void MoveTo(float x, float y)
    {
        Pointer.Position = new Vector2(x, y);
        Frame();
    }

    public void Release(float x, float y)
    {
        Pointer.Position = new Vector2(x, y);
        Pointer.IsDown = false;
        Frame();
    }

    /// <summary>Presses the key for one frame and lets it go the next.</summary>
    public void Tap(Crosstown.Engine.Input.Key key)
    {
        Pointer.HeldKeys.Add(key);
        Frame();
        Pointer.HeldKeys.Remove(key);
        Frame();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Dispose() => _test.Dispose();
}
