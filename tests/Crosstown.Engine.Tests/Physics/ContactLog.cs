/*
 * Turns each trigger or collision callback into a ContactEntry at the end of one list, so a test
 * can step the engine and then compare the whole sequence. Moments, Collisions and Count are
 * worked out from that list at each read.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>Writes down the trigger and collision moments its object receives, in order.</summary>
public sealed class ContactLog : Component
{
    public List<ContactEntry> Entries { get; } = new();

    /// <summary>
    /// Runs after the entry is added, so a hook that switches an object off still leaves its own
    /// "began" in the log.
    /// </summary>
    public Action<ContactLog, Volume>? WhenTriggerBegan { get; set; }

    public IEnumerable<string> Moments => Entries.Select(e => e.Moment);

    public IEnumerable<Collision> Collisions => Entries.Where(e => e.Collision is not null).Select(e => e.Collision!);

    public int Count(string moment) => Entries.Count(e => e.Moment == moment);

    protected override void OnTriggerBegan(Volume other)
    {
        Entries.Add(new ContactEntry("began", other, null, Transform.Position));
        WhenTriggerBegan?.Invoke(this, other);
    }

    protected override void OnTriggerEnded(Volume other) => Entries.Add(new ContactEntry("ended", other, null, Transform.Position));

    protected override void OnCollisionBegan(Collision collision) =>
        Entries.Add(new ContactEntry("collision", collision.Other, collision, Transform.Position));
}
