/*
 * Names the value type that each stored key reports through its Type.
 */
namespace Crosstown.Game.Gameplay;

public enum StoredKeyType
{
    Int,
    Float,
}
