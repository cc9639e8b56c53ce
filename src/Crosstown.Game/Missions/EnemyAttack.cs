using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Audio;

namespace Crosstown.Game.Missions;

/// <summary>
/// The on-foot strike, on the character: the bound button, or without one the key, hits the nearest
/// enemy within <see cref="range"/>. The button shows only while one is that close (give it the key
/// as its shortcut), and goes with the character when the player gets into a vehicle.
/// </summary>
public sealed class EnemyAttack : Component
{
    public const float DefaultRange = 3f;
    public const float DefaultDamage = 0.5f;

    public Enemy[] enemies = [];

    [OptionalReference]
    public SceneObject? attackButton;

    public float range = DefaultRange;

    /// <summary>Share of an enemy's health one strike takes.</summary>
    public float damage = DefaultDamage;

    public Key key = Key.F;

    /// <summary>Strikes the nearest enemy in reach; with none in reach, nothing happens.</summary>
    public void Attack()
    {
        if (Nearest() is { } target)
        {
            SoundManager.instance?.PlaySfx(SFXname.hit);
            target.Hit(damage);
        }
    }

    protected override void OnFrame()
    {
        if (attackButton is null && Engine.Input.WasKeyPressed(key))
        {
            Attack();
        }

        ShowButton(Nearest() is not null);
    }

    protected override void OnDisabled() => ShowButton(false);

    private Enemy? Nearest()
    {
        var here = Transform.Position;
        float best = range * range;
        Enemy? nearest = null;
        for (int i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsDown || !enemy.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var offset = enemy.Transform.Position - here;
            float distance = (offset.X * offset.X) + (offset.Z * offset.Z);
            if (distance <= best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest;
    }

    private void ShowButton(bool shown)
    {
        if (attackButton is not null && attackButton.ActiveSelf != shown)
        {
            attackButton.SetActive(shown);
        }
    }
}
