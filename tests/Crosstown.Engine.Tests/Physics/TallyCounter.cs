using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>Counts trigger moments without keeping anything, so it allocates nothing itself.</summary>
public sealed class TallyCounter : Component
{
    private readonly Tally _tally;

    public TallyCounter(Tally tally)
    {
        _tally = tally;
    }

    protected override void OnTriggerBegan(Volume other) => _tally.Moments++;

    protected override void OnTriggerEnded(Volume other) => _tally.Moments++;
}
