/*
 * Holds one count that many TallyCounter components can raise together.
 */
namespace Crosstown.Engine.Tests.Physics;

public sealed class Tally
{
    public int Moments { get; set; }
}
