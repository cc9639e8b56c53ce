using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Tests.Gameplay;

/// <summary>Notes the frame in which its object first touched a trigger volume.</summary>
public sealed class ContactProbe : Component
{
    public long? BeganFrame { get; private set; }

    protected override void OnTriggerBegan(Volume other) => BeganFrame ??= Clock.FrameCount;
}
