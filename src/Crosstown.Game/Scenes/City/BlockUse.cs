/*
 * Names the content one grid block can hold, River covering a whole row.
 */
namespace Crosstown.Game.Scenes.City;

public enum BlockUse
{
    Buildings,
    Park,
    Tower,
    Stadium,
    River,
}
