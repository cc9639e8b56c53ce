/*
 * Tests volumes offered one by one against a probe and adds those that touch to the caller's list;
 * each search needs its own stamp, since volumes already carrying it are skipped.
 */
namespace Crosstown.Engine.Physics;

/// <summary>One overlap query: a probe shape and the volumes found touching it, each listed once.</summary>
internal readonly struct OverlapSearch
{
    private readonly WorldShape _probe;
    private readonly int _layerMask;
    private readonly bool _includeTriggers;
    private readonly long _stamp;
    private readonly List<Volume> _results;

    public OverlapSearch(in WorldShape probe, int layerMask, bool includeTriggers, long stamp, List<Volume> results)
    {
        _probe = probe;
        _layerMask = layerMask;
        _includeTriggers = includeTriggers;
        _stamp = stamp;
        _results = results;
    }

    public WorldShape Probe => _probe;

    public void Consider(Volume volume)
    {
        if (volume.QueryStamp == _stamp || volume.World is null)
        {
            return;
        }

        // Set before the tests, so a volume that fails them is not tested again either.
        volume.QueryStamp = _stamp;
        // A depth of 0 counts, so shapes that just meet are listed.
        if (volume.MatchesQuery(_layerMask, _includeTriggers)
            && _probe.BoundsOverlap(volume.Shape)
            && ShapeContact.Test(_probe, volume.Shape).Depth >= 0f)
        {
            _results.Add(volume);
        }
    }
}
