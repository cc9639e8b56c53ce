namespace Crosstown.Engine.Physics;

public enum BodyKind
{
    /// <summary>Moved by code through its transform; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Moved by its velocity each step and pushed out of whatever it runs into.</summary>
    Dynamic,
}
