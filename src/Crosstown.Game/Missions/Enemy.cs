using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Audio;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Missions;

/// <summary>
/// A mission enemy the player can take down: rammed by a car or motorbike going at least
/// <see cref="ramSpeed"/>, or struck on foot. Its small health bar shows what is left; once down it
/// vanishes and calls the mission operation bound to <see cref="onDestroyed"/>, once.
/// </summary>
public sealed class Enemy : Component
{
    public const float DefaultRamSpeed = 6f;

    public List<Action> onDestroyed = new();

    /// <summary>The bar's fill, scaled along X with the health left.</summary>
    public SceneObject healthBar = null!;

    /// <summary>Metres per second a vehicle must hit it with.</summary>
    public float ramSpeed = DefaultRamSpeed;

    /// <summary>From 1 (untouched) down to 0 (down).</summary>
    public float health = 1f;

    private float _barWidth = -1f;

    public bool IsDown { get; private set; }

    /// <summary>Takes a share of its health away; at none left it goes down.</summary>
    public void Hit(float damage)
    {
        if (IsDown || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        health = Math.Max(0f, health - damage);
        ShowHealth();
        if (health <= 0f)
        {
            IsDown = true;
            SoundManager.instance?.PlaySfx(SFXname.hit2);
            SceneObject.SetActive(false);
            SceneEvents.Invoke(onDestroyed);
        }
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        if (IsVehicle(collision.Other) && collision.RelativeVelocity.Length() >= ramSpeed)
        {
            Hit(1f);
        }
    }

    private static bool IsVehicle(Volume other)
    {
        var owner = other.AttachedBody?.SceneObject;
        return owner is not null && (owner.GetComponent<CarController>() is not null || owner.GetComponent<BikeController>() is not null);
    }

    private void ShowHealth()
    {
        var bar = healthBar.Transform;
        if (_barWidth < 0f)
        {
            _barWidth = bar.LocalScale.X;
        }

        bar.LocalScale = new Vector3(_barWidth * health, bar.LocalScale.Y, bar.LocalScale.Z);
    }
}
