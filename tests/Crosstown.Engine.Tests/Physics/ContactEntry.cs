using System.Numerics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>One moment as a <see cref="ContactLog"/> saw it, with where its own object stood.</summary>
public sealed record ContactEntry(string Moment, Volume Other, Collision? Collision, Vector3 Position);
