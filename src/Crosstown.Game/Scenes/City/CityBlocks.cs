/*
 * Decides the use of a grid block by testing the river row, the tower, the stadium and then the
 * park list, with buildings as the fallback.
 */
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes.City;

/// <summary>What each block of the grid is used for, as the city file says.</summary>
public static class CityBlocks
{
    public static BlockUse UseOf(CityInfo city, int column, int row)
    {
        ArgumentNullException.ThrowIfNull(city);
        var landmarks = city.Landmarks;
        // The first match wins, so the order is the precedence: a block in the river row is river
        // whichever column it has.
        if (row == landmarks.RiverRow)
        {
            return BlockUse.River;
        }

        if (Is(landmarks.Tower, column, row))
        {
            return BlockUse.Tower;
        }

        if (Is(landmarks.Stadium, column, row))
        {
            return BlockUse.Stadium;
        }

        for (int i = 0; i < city.Parks.Count; i++)
        {
            if (Is(city.Parks[i], column, row))
            {
                return BlockUse.Park;
            }
        }

        return BlockUse.Buildings;
    }

    public static bool Is(BlockSpotInfo spot, int column, int row) => spot.Column == column && spot.Row == row;
}
