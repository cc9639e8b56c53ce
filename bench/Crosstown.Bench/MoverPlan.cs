namespace Crosstown.Bench;

public sealed record MoverPlan(MoverSpec Spec, IReadOnlyList<MoverPart> Parts);
