using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>A collision or trigger shape on a scene object.</summary>
public abstract class Volume : Component
{
    public bool IsTrigger { get; set; }
}
