/*
 * Wraps a TestEngine and makes the objects a timeline test needs. Director and Object each run one
 * frame before returning, so a test that must set something before the first frame has to create
 * its object through Engine instead.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Timeline;

namespace Crosstown.Engine.Tests.Timeline;

/// <summary>An engine with one director object, for driving a timeline frame by frame.</summary>
public sealed class TimelineFixture : IDisposable
{
    public TestEngine Test { get; } = new();

    public GameEngine Engine => Test.Engine;

    public TimelinePlayer Director(TimelineAsset? asset)
    {
        var player = Engine.CreateObject("director").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        Test.Frames(1);
        return player;
    }

    public SceneObject Object(string name)
    {
        var sceneObject = Engine.CreateObject(name);
        Test.Frames(1);
        return sceneObject;
    }

    public void Dispose() => Test.Dispose();
}
