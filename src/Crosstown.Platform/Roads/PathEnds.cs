namespace Crosstown.Platform.Roads;

/// <summary>Where a search may begin and end: junctions with what reaching them from the start, or the goal from them, costs.</summary>
internal readonly record struct PathEnds(int StartA, float StartCostA, int StartB, float StartCostB, int GoalA, float GoalCostA, int GoalB, float GoalCostB)
{
    public float GoalCost(int node)
    {
        float cost = float.PositiveInfinity;
        if (node == GoalA)
        {
            cost = GoalCostA;
        }

        if (node == GoalB && GoalCostB < cost)
        {
            cost = GoalCostB;
        }

        return cost;
    }
}
