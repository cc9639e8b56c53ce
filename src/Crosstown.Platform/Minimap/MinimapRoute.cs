using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Minimap;

/// <summary>
/// The way by road from <see cref="Start"/> to <see cref="Destination"/>: the shortest path over
/// <see cref="Roads"/>, worked out again when an end is set anew, when either end has moved more
/// than <see cref="MoveThreshold"/>, or when the route is switched on; never otherwise.
/// </summary>
public sealed class MinimapRoute : Component
{
    private readonly List<Vector3> _points = new();
    private Transform? _start;
    private Transform? _destination;
    private Vector3? _startPoint;
    private Vector3? _destinationPoint;
    private Vector3 _routedStart;
    private Vector3 _routedDestination;
    private RoadGraph? _roads;
    private bool _stale = true;
    private float _moveThreshold = 2f;

    public RoadGraph? Roads
    {
        get => _roads;
        set
        {
            _roads = value;
            _stale = true;
        }
    }

    /// <summary>The start, followed where it goes; setting it drops a fixed start point.</summary>
    public Transform? Start
    {
        get => _start;
        set
        {
            _start = value;
            _startPoint = null;
            _stale = true;
        }
    }

    /// <summary>The destination, followed where it goes; setting it drops a fixed destination point.</summary>
    public Transform? Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _destinationPoint = null;
            _stale = true;
        }
    }

    /// <summary>Metres an end may move before the route is worked out again.</summary>
    public float MoveThreshold
    {
        get => _moveThreshold;
        set => _moveThreshold = SettingCheck.Positive(value, nameof(MoveThreshold));
    }

    public Color Color { get; set; } = Color.FromHex("#FF7A1A");

    /// <summary>Road points from near the start to near the destination; empty without a route.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public bool HasRoute => _points.Count > 0;

    /// <summary>Goes up each time the route is worked out.</summary>
    public int Revision { get; private set; }

    /// <summary>A fixed start point instead of a transform.</summary>
    public void SetStartPoint(Vector3 point)
    {
        _start = null;
        _startPoint = point;
        _stale = true;
    }

    /// <summary>A fixed destination point instead of a transform.</summary>
    public void SetDestinationPoint(Vector3 point)
    {
        _destination = null;
        _destinationPoint = point;
        _stale = true;
    }

    /// <summary>Works the route out again if an end has changed enough; the renderer calls it before drawing.</summary>
    public void Refresh()
    {
        if (!TryEnds(out var start, out var destination))
        {
            if (_points.Count > 0 || _stale)
            {
                _points.Clear();
                _stale = false;
                Revision++;
            }

            return;
        }

        if (!_stale && RoadGraph.GroundDistance(start, _routedStart) <= _moveThreshold
            && RoadGraph.GroundDistance(destination, _routedDestination) <= _moveThreshold)
        {
            return;
        }

        _stale = false;
        _routedStart = start;
        _routedDestination = destination;
        if (_roads is null || !_roads.FindRoute(start, destination, _points))
        {
            _points.Clear();
        }

        Revision++;
    }

    protected override void OnEnabled() => _stale = true;

    protected override void OnAfterFrame() => Refresh();

    private bool TryEnds(out Vector3 start, out Vector3 destination)
    {
        start = _start?.Position ?? _startPoint ?? default;
        destination = _destination?.Position ?? _destinationPoint ?? default;
        return (_start is not null || _startPoint is not null) && (_destination is not null || _destinationPoint is not null);
    }
}
