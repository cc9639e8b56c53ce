/*
 * Pairs the lane that poses a mover with its shapes.
 */
namespace Crosstown.Bench;

public sealed record MoverPlan(MoverLane Lane, IReadOnlyList<MoverPart> Parts);
