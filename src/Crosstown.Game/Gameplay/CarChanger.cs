using Crosstown.Engine.Scenes;
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;

namespace Crosstown.Game.Gameplay;

/// <summary>Puts the car the player is in back at its start point, for scene events.</summary>
public sealed class CarChanger : Component
{
    public CarData[] cars = [];

    [FilledInPlay]
    public SceneObject? currentCar;

    /// <summary>The index is kept for the scene events that pass one; the car moved is always <see cref="currentCar"/>.</summary>
    public void EnterCar(int newCarIndex, float delay) => StartSequence(EnterCarRoutine(newCarIndex, delay));

    public void ExitCar()
    {
        currentCar = null;
        Engine.Log.Info("Player ne car chhod di");
    }

    private IEnumerator EnterCarRoutine(int newCarIndex, float delay)
    {
        if (currentCar is not null)
        {
            for (int i = 0; i < cars.Length; i++)
            {
                if (cars[i].car == currentCar)
                {
                    currentCar.Transform.SetPositionAndRotation(cars[i].startPoint.Position, cars[i].startPoint.Rotation);
                    break;
                }
            }
        }

        yield return Wait.Seconds(FloatSeconds.ToDouble(delay));
        if (currentCar is not null)
        {
            Engine.Log.Info("Player ab car me baith gaya: " + currentCar.Name);
        }
    }

    /// <summary>A car this changer knows and where it starts.</summary>
    public sealed class CarData
    {
        public SceneObject car = null!;
        public Transform startPoint = null!;
    }
}
