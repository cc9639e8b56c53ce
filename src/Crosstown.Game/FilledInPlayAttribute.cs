namespace Crosstown.Game;

/// <summary>
/// Marks a scene-reference field that is empty by design until play fills it (the car last
/// approached, the traffic vehicle last met), so the check after a scene build does not report it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FilledInPlayAttribute : Attribute
{
}
