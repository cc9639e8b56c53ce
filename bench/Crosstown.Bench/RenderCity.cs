/*
 * Builds the render scene in one call to Build: a sun, 64 blocks of static shapes, cars and
 * people, a camera on a route and a small screen of UI. Each random generator has a fixed seed, so
 * two builds ask for the same shapes in the same places. The lanes and parts of the movers go both
 * into scene objects and into the returned CityPlan, which describes the moving half of the city
 * apart from the scene.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Bench;

/// <summary>
/// The render benchmark's city: a block of road, pavements and buildings
/// copied 8 × 8, with 40 cars and 40 people going up and down the streets around the camera's road.
/// </summary>
public static class RenderCity
{
    public const int Blocks = 8;
    public const float BlockWidth = 80f;
    public const float BlockLength = 200f;
    public const int Cars = 40;
    public const int People = 40;

    private static readonly Color[] BuildingColors =
    [
        Color.FromHex("#E8C7A0"), Color.FromHex("#A9C6DE"), Color.FromHex("#D9A6A1"),
        Color.FromHex("#B8D4B0"), Color.FromHex("#E6DDB3"), Color.FromHex("#C3B5D9"),
    ];

    private static readonly Color[] CarColors =
    [
        Color.FromHex("#C8302C"), Color.FromHex("#2C5FC8"), Color.FromHex("#F2F2F2"),
        Color.FromHex("#2B2B2E"), Color.FromHex("#E3B51E"),
    ];

    private static readonly Color[] ClothColors =
    [
        Color.FromHex("#3E6FB0"), Color.FromHex("#B04E3E"), Color.FromHex("#4E9A5A"), Color.FromHex("#7A5AA8"),
    ];

    /// <summary>
    /// Half the city's length, 8 × 200 / 2 = 800, so the streets run from z = -800 to 800 around
    /// the origin.
    /// </summary>
    private static readonly float HalfCity = Blocks * BlockLength * 0.5f;

    public static CityPlan Build(Scene scene)
    {
        var light = scene.CreateObject("Sun").AddComponent(new DirectionalLight());
        light.Direction = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.3f));
        var road = ProceduralTexture.LaneMarks("road", 64, 64, Color.FromHex("#3A3D42"), Color.White);
        for (int i = 0; i < Blocks; i++)
        {
            for (int j = 0; j < Blocks; j++)
            {
                // The seed is 7 for the first block and 70 for the last, different for each, so
                // the blocks draw their own building heights yet repeat them on the next run. Rows
                // are centred like the columns: j = 0 gives z = -700 and j = 7 gives 700.
                AddBlock(scene, RoadX(i), (j - ((Blocks - 1) * 0.5f)) * BlockLength, road, new Random((i * Blocks) + j + 7));
            }
        }

        var movers = AddMovers(scene);
        // The route lies 1.8 to the side of column 3's centre line, at x = -38.2, and its second
        // value is z = -700, the middle of the first row of blocks.
        var route = new CameraRoute(RoadX(3) + 1.8f, -HalfCity + 100f, 14f);
        var camera = scene.CreateObject("Camera");
        camera.AddComponent(new Camera { FieldOfView = 55f, FarDistance = 600f });
        camera.AddComponent(new CameraDriver(route));
        AddScreen(scene);
        // The last two values repeat the camera's field of view and far distance set above; change
        // them together, or the plan no longer describes the view the scene has.
        return new CityPlan(movers, route, 55f, 600f);
    }

    // A title card and a button over the view, so the frame draws a screen as play does.
    private static void AddScreen(Scene scene)
    {
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Bench canvas", 0);
        var card = ui.Panel(canvas, "Title card", UiPlace.Top(0, 24, 560, 132));
        ui.Label(card, "Title", UiPlace.Stretch(24, 24, 24, 0), "Crosstown", UiTextStyle.Title);
        ui.Label(card, "Subtitle", UiPlace.Stretch(24, 76, 24, 0), "The render benchmark's city", UiTextStyle.Body with { Alignment = TextAlignment.TopCenter });
        ui.Button(canvas, "Button", UiPlace.Bottom(0, -40, 280, 64), "Play", () => { }, Key.Enter);
    }

    /// <summary>
    /// Centres the columns on x = 0: with 8 columns 80 wide, column 0 is at -280, column 3 at -40
    /// and column 7 at 280.
    /// </summary>
    private static float RoadX(int column) => (column - ((Blocks - 1) * 0.5f)) * BlockWidth;

    /// <summary>
    /// Adds 33 static shapes: the ground, two roads, two pavements, 16 buildings and six trees of
    /// two shapes each. Over 64 blocks that makes 2,112.
    /// </summary>
    private static void AddBlock(Scene scene, float x, float z, ProceduralTexture road, Random random)
    {
        Static(scene, "Ground", ShapeKind.Plane, new Vector3(x, 0, z), new Vector3(BlockWidth, 1, BlockLength), new Material(Color.FromHex("#8DBF6A")));
        Static(scene, "Road", ShapeKind.Box, new Vector3(x, 0.02f, z), new Vector3(12, 0.04f, BlockLength), new Material(Color.White, road) { TextureScale = new Vector2(1, 20) });
        // Its top is at 0.05 against the long road's 0.04, so the two surfaces do not lie in one
        // plane and flicker where they cross.
        Static(scene, "Cross road", ShapeKind.Box, new Vector3(x, 0.03f, z), new Vector3(BlockWidth, 0.04f, 12), new Material(Color.FromHex("#3A3D42")));
        foreach (var side in new[] { -1f, 1f })
        {
            // With the centre 8.5 out and a width of 5, a pavement covers 6 to 11 from the centre
            // line: it starts at the road's edge and ends where the buildings begin.
            Static(scene, "Pavement", ShapeKind.Box, new Vector3(x + (side * 8.5f), 0.1f, z), new Vector3(5, 0.2f, BlockLength), new Material(Color.FromHex("#C9C9C4")));
        }

        AddBuildings(scene, x, z, random);
        for (int i = 0; i < 6; i++)
        {
            // Trees stand on the left pavement only, from z - 60 to z + 60 in steps of 24; the
            // nearest are 12 from the middle, clear of the cross road's half width of 6.
            var trunk = new Vector3(x - 8.5f, 0, z - 60 + (i * 24f));
            Static(scene, "Tree trunk", ShapeKind.Cylinder, trunk + new Vector3(0, 1f, 0), new Vector3(0.4f, 2f, 0.4f), new Material(Color.FromHex("#7A5A3A")));
            Static(scene, "Tree top", ShapeKind.Sphere, trunk + new Vector3(0, 3f, 0), new Vector3(3f, 3f, 3f), new Material(Color.FromHex("#4E9A4A")));
        }
    }

    private static void AddBuildings(Scene scene, float x, float z, Random random)
    {
        int index = 0;
        for (int row = -4; row <= 4; row++)
        {
            // Row 0 would stand on the cross road, so it is left out and 16 buildings remain.
            if (row == 0)
            {
                continue;
            }

            foreach (var side in new[] { -1f, 1f })
            {
                // Rows nearer the cross road may be taller. The upper bound of Next is exclusive,
                // so rows -1 and 1 get 2 to 15 storeys and rows -4 and 4 get 2 to 9.
                float storeys = 2 + random.Next(0, 12 - (Math.Abs(row) * 2) + 4);
                float height = storeys * 3f;
                // The increment happens inside the colour pick, so the first building takes colour
                // 0 but names its texture "windows 1".
                var color = BuildingColors[index++ % BuildingColors.Length];
                var windows = ProceduralTexture.WindowBands($"windows {index}", 64, 128, (int)storeys, 4, color, Color.FromHex("#4A5566"));
                Static(scene, "Building", ShapeKind.Box, new Vector3(x + (side * 20f), height / 2f, z + (row * 22f)), new Vector3(18, height, 16), new Material(Color.White, windows));
            }
        }
    }

    private static List<MoverPlan> AddMovers(Scene scene)
    {
        var random = new Random(11);
        var plans = new List<MoverPlan>();
        // Column 3, the camera's road, is listed twice, so it gets 20 of the 40 cars and columns 2
        // and 4 get 10 each.
        var carLanes = new[] { 3, 3, 2, 4 };
        var walkLanes = new[] { -8.5f, 8.5f };
        for (int i = 0; i < Cars; i++)
        {
            // Arguments are evaluated left to right, so each car takes two numbers from the shared
            // generator in a fixed order. Adding or swapping a draw moves each later car and
            // person.
            var lane = new MoverLane(RoadX(carLanes[i % carLanes.Length]), 8f + (random.NextSingle() * 6f), RoundTrip(random), -HalfCity, HalfCity);
            plans.Add(AddMover(scene, $"Car {i}", lane, CarParts(CarColors[i % CarColors.Length])));
        }

        for (int i = 0; i < People; i++)
        {
            // The remainders by 3 and by 2 together run through all six pairs of street and
            // pavement before repeating, so people spread evenly over columns 2 to 4.
            var street = RoadX(2 + (i % 3)) + walkLanes[i % 2];
            var lane = new MoverLane(street, 1.2f + (random.NextSingle() * 0.6f), RoundTrip(random), -HalfCity, HalfCity);
            plans.Add(AddMover(scene, $"Person {i}", lane, PersonParts(ClothColors[i % ClothColors.Length])));
        }

        return plans;
    }

    /// <summary>Somewhere on a mover's way up the city and back.</summary>
    private static float RoundTrip(Random random) => random.NextSingle() * 4f * HalfCity;

    /// <summary>
    /// Only the root gets the BenchMover; the parts are its children, placed relative to it, so
    /// they travel with it. The same lane and parts array go into the plan, which keeps it in
    /// agreement with the scene.
    /// </summary>
    private static MoverPlan AddMover(Scene scene, string name, MoverLane lane, MoverPart[] parts)
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new BenchMover(lane));
        foreach (var part in parts)
        {
            var child = scene.CreateObject(part.Name, root.Transform);
            child.Transform.LocalPosition = part.Position;
            child.Transform.LocalRotation = part.Rotation;
            child.Transform.LocalScale = part.Scale;
            child.AddComponent(new ShapeRenderer { Shape = part.Shape, Material = part.Material });
        }

        return new MoverPlan(lane, parts);
    }

    /// <summary>
    /// A car is eight parts, body, cabin, two lamps and four wheels, with the front towards +Z,
    /// where the lamps sit on the body's end at 4.2 / 2 = 2.1. The parts share four materials made
    /// anew for each car.
    /// </summary>
    private static MoverPart[] CarParts(Color paint)
    {
        var body = new Material(paint);
        var glass = new Material(Color.FromHex("#27313D"));
        var tyre = new Material(Color.FromHex("#1A1A1A"));
        var lamp = new Material(Color.FromHex("#FFF3C4")) { Emissive = true };
        // A quarter turn about Z lays the cylinder's upright axis along X, the axle, so a wheel's
        // scale of 0.3 in Y becomes its width. Its centre is at 0.35, half the 0.7 diameter, so it
        // touches the ground.
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var parts = new List<MoverPart>
        {
            new("Body", ShapeKind.Box, new Vector3(0, 0.55f, 0), Quaternion.Identity, new Vector3(1.9f, 0.7f, 4.2f), body),
            new("Cabin", ShapeKind.Box, new Vector3(0, 1.15f, -0.3f), Quaternion.Identity, new Vector3(1.7f, 0.55f, 2.2f), glass),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(new("Lamp", ShapeKind.Box, new Vector3(side * 0.6f, 0.6f, 2.1f), Quaternion.Identity, new Vector3(0.35f, 0.15f, 0.05f), lamp));
            foreach (var end in new[] { -1f, 1f })
            {
                parts.Add(new("Wheel", ShapeKind.Cylinder, new Vector3(side * 0.95f, 0.35f, end * 1.35f), sideways, new Vector3(0.7f, 0.3f, 0.7f), tyre));
            }
        }

        return parts.ToArray();
    }

    private static MoverPart[] PersonParts(Color cloth) =>
        [new("Body", ShapeKind.Capsule, new Vector3(0, 0.9f, 0), Quaternion.Identity, new Vector3(0.5f, 1.8f, 0.5f), new Material(cloth))];

    /// <summary>
    /// Position is the shape's centre, which is why callers raise boxes by half their height.
    /// IsStatic is set here and left unset on the movers' parts, which change place from frame to
    /// frame.
    /// </summary>
    private static void Static(Scene scene, string name, ShapeKind kind, Vector3 position, Vector3 scale, Material material)
    {
        var shape = scene.CreateObject(name);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        shape.AddComponent(new ShapeRenderer { Shape = kind, Material = material, IsStatic = true });
    }
}
