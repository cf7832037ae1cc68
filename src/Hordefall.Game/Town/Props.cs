/*
 * Describes the town's props as shared data, and creates no scene objects itself. Each field is
 * one PropKind, built once when the class is initialised; DistrictPlan places it by position and
 * yaw, and DistrictBuilder turns its parts into meshes, colliders and perhaps a light. Placements
 * of a kind share its Parts array, so writing to that array would change them all. Heights are
 * given at a part's centre, so a part resting on the ground has y equal to half its height. Car,
 * Container and Wheels build the parts that several kinds have in common.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using static Hordefall.Game.Town.PropPart;

namespace Hordefall.Game.Town;

/// <summary>
/// The town's kit of props, each made of a few primitives: cover to fight from (crates, cars,
/// barriers, sandbags, low walls), the furniture of each district (pumps, shelves, gravestones,
/// stalls) and the lights of the night (street lamps, barrel fires).
/// </summary>
public static class Props
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so these colours must stay
    /// above the props whose lights use them. DistrictBuilder then blends each light 35% of the way
    /// toward the district's tint, so the colour seen in the game is not exactly this one.
    /// </summary>
    private static readonly Color Sodium = Color.FromHex("#FFB46A");
    private static readonly Color Fire = Color.FromHex("#FF7A2E");
    private static readonly Color Neon = Color.FromHex("#9FD8FF");

    public static readonly PropKind Crate = new("Crate", [Box(0, 0.7f, 0, 1.4f, 1.4f, 1.4f, Surface.Wood)]);

    /// <summary>
    /// The upper crate's centre is at 2.1, so its underside is at 1.4, exactly the top of the two
    /// below. Changing the crate size means moving all three centres.
    /// </summary>
    public static readonly PropKind CrateStack = new("CrateStack",
    [
        Box(-0.75f, 0.7f, 0, 1.4f, 1.4f, 1.4f, Surface.Wood),
        Box(0.75f, 0.7f, 0.1f, 1.4f, 1.4f, 1.4f, Surface.Wood),
        Box(0, 2.1f, 0.05f, 1.4f, 1.4f, 1.4f, Surface.Wood),
    ]);

    public static readonly PropKind Barrel = new("Barrel", [Cylinder(0, 0.5f, 0, 0.7f, 1f, Surface.RustedMetal)]);

    /// <summary>
    /// The FireGlow part together with a light is what makes DistrictBuilder add the flickering
    /// Fire component; without either, the barrel would not burn. Embers start from the light's
    /// position. The glowing sphere is not solid, as Sphere defaults to that, so only the barrel
    /// gets a collider.
    /// </summary>
    public static readonly PropKind BurningBarrel = new("BurningBarrel",
    [
        Cylinder(0, 0.5f, 0, 0.7f, 1f, Surface.RustedMetal),
        Sphere(0, 1.05f, 0, 0.55f, Surface.FireGlow),
    ], new PropLight(new Vector3(0, 1.6f, 0), Fire, 1.4f, 9f));

    public static readonly PropKind TyreStack = new("TyreStack", [Cylinder(0, 0.55f, 0, 0.9f, 1.1f, Surface.Tire)]);

    public static readonly PropKind CarRed = Car("CarRed", Surface.CarRed);
    public static readonly PropKind CarBlue = Car("CarBlue", Surface.CarBlue);
    public static readonly PropKind CarWhite = Car("CarWhite", Surface.CarWhite);
    public static readonly PropKind CarBurnt = Car("CarBurnt", Surface.CarBurnt);

    /// <summary>
    /// Only the parts of the borrowed car are kept, so its empty name reaches no object. The light
    /// bar follows the car's roof, centred at z -0.3 with its top near 1.485, and must move if that
    /// roof does.
    /// </summary>
    public static readonly PropKind PoliceCar = new("PoliceCar",
    [
        .. Car("", Surface.CarWhite).Parts,
        Box(0, 1.55f, -0.3f, 1.1f, 0.14f, 0.3f, Surface.LampGlow, solid: false),
    ], new PropLight(new Vector3(0, 2.1f, -0.3f), Color.FromHex("#5C8CFF"), 1.2f, 8f));

    public static readonly PropKind Van = new("Van",
    [
        Box(0, 1.15f, 0, 2.1f, 1.9f, 5f, Surface.CarWhite),
        Box(0, 1.55f, 2.26f, 1.9f, 0.7f, 0.5f, Surface.Glass),
        .. Wheels(1.05f, 1.7f),
    ]);

    /// <summary>
    /// The red band is 2.24 wide on a body of 2.2, so it stands out 0.02 on each side; at equal
    /// size the two surfaces would coincide and flicker. Other thin trims in this kit are set proud
    /// of their wall in the same way.
    /// </summary>
    public static readonly PropKind Ambulance = new("Ambulance",
    [
        Box(0, 1.25f, 0, 2.2f, 2.1f, 5.4f, Surface.CarWhite),
        Box(0, 1.2f, 0, 2.24f, 0.3f, 5.44f, Surface.PumpRed, solid: false),
        Box(0, 1.65f, 2.46f, 2f, 0.7f, 0.5f, Surface.Glass),
        Box(0, 2.38f, 1.6f, 1.2f, 0.16f, 0.3f, Surface.LampGlow, solid: false),
        .. Wheels(1.1f, 1.8f),
    ], new PropLight(new Vector3(0, 2.8f, 1.6f), Color.FromHex("#FF5050"), 1.1f, 8f));

    /// <summary>
    /// The glass is wider than the body but shorter, so it shows along the sides while its ends
    /// stay hidden inside.
    /// </summary>
    public static readonly PropKind Bus = new("Bus",
    [
        Box(0, 1.65f, 0, 2.6f, 2.9f, 11f, Surface.SchoolBus),
        Box(0, 2.2f, 0, 2.64f, 0.8f, 10.2f, Surface.Glass, solid: false),
        .. Wheels(1.3f, 3.8f),
    ]);

    public static readonly PropKind Dumpster = new("Dumpster",
    [
        Box(0, 0.65f, 0, 2f, 1.3f, 1.2f, Surface.ContainerGreen),
        Box(0, 1.34f, -0.1f, 2.04f, 0.08f, 1.1f, Surface.Metal, solid: false),
    ]);

    /// <summary>
    /// The base rises to 0.2, under DistrictPlan.StepHeight (0.3), so it does not close the ground
    /// around it; the column, up to 1.8, does.
    /// </summary>
    public static readonly PropKind Pump = new("Pump",
    [
        Box(0, 0.1f, 0, 1.3f, 0.2f, 0.8f, Surface.Concrete),
        Box(0, 0.95f, 0, 0.8f, 1.7f, 0.5f, Surface.PumpRed),
        Box(0, 1.45f, 0.26f, 0.5f, 0.3f, 0.02f, Surface.LampGlow, solid: false),
        Box(0.45f, 0.9f, 0, 0.1f, 0.8f, 0.1f, Surface.Tire, solid: false),
    ]);

    /// <summary>
    /// Its top at 4.6 meets the underside of CanopyRoof (4.85 less half of 0.5), so the two heights
    /// must change together.
    /// </summary>
    public static readonly PropKind CanopyPillar = new("CanopyPillar", [Box(0, 2.3f, 0, 0.45f, 4.6f, 0.45f, Surface.Metal)]);

    /// <summary>The petrol station's roof over the pumps: high enough to walk under, lit from below.</summary>
    public static readonly PropKind CanopyRoof = new("CanopyRoof",
    [
        Box(0, 4.85f, 0, 15f, 0.5f, 9f, Surface.Plaster),
        Box(0, 4.85f, 4.52f, 15f, 0.4f, 0.05f, Surface.PumpRed, solid: false),
        Box(0, 4.58f, 0, 12f, 0.04f, 0.4f, Surface.LampGlow, solid: false),
    ], new PropLight(new Vector3(0, 4.2f, 0), Neon, 1.3f, 14f));

    public static readonly PropKind Kiosk = new("Kiosk",
    [
        Box(0, 1.6f, 0, 5f, 3.2f, 4f, Surface.Plaster),
        Box(0, 3.3f, 0, 5.4f, 0.2f, 4.4f, Surface.Roof, solid: false),
        Box(0, 1.5f, 2.02f, 3.6f, 1.3f, 0.05f, Surface.Glass, solid: false),
    ]);

    public static readonly PropKind Shelf = new("Shelf",
    [
        Box(0, 1.6f, 0, 1.1f, 3.2f, 6f, Surface.Metal),
        Box(0, 0.9f, -1.4f, 1.16f, 0.7f, 2.2f, Surface.Cardboard, solid: false),
        Box(0, 2.3f, 1.3f, 1.16f, 0.8f, 2.6f, Surface.Cardboard, solid: false),
    ]);

    public static readonly PropKind ContainerBlue = Container("ContainerBlue", Surface.ContainerBlue);
    public static readonly PropKind ContainerOrange = Container("ContainerOrange", Surface.ContainerOrange);

    public static readonly PropKind Forklift = new("Forklift",
    [
        Box(0, 0.8f, 0, 1.2f, 1.2f, 2.2f, Surface.Hazard),
        Box(0, 1.7f, 1.15f, 0.9f, 2.6f, 0.15f, Surface.Metal),
        Box(0, 2f, -0.4f, 1.1f, 0.1f, 1.2f, Surface.Metal, solid: false),
    ]);

    public static readonly PropKind Gravestone = new("Gravestone", [Box(0, 0.5f, 0, 0.7f, 1f, 0.22f, Surface.Stone)]);

    /// <summary>
    /// The arm is solid and starts at 1.35, below DistrictPlan.NavHeight (2), so IsOpenGround
    /// treats its full 0.9 width as blocked, not just the 0.2 of the upright.
    /// </summary>
    public static readonly PropKind Cross = new("Cross",
    [
        Box(0, 1f, 0, 0.2f, 2f, 0.2f, Surface.Stone),
        Box(0, 1.45f, 0, 0.9f, 0.2f, 0.2f, Surface.Stone),
    ]);

    public static readonly PropKind LowWall = new("LowWall", [Box(0, 0.5f, 0, 4f, 1f, 0.5f, Surface.Stone)]);

    public static readonly PropKind Sandbags = new("Sandbags",
    [
        Box(0, 0.3f, 0, 3f, 0.6f, 0.9f, Surface.Sandbag),
        Box(0, 0.8f, 0, 2.7f, 0.4f, 0.75f, Surface.Sandbag),
    ]);

    /// <summary>
    /// Runs along z, whereas LowWall and Sandbags run along x, so the same yaw turns it across
    /// them.
    /// </summary>
    public static readonly PropKind RoadBarrier = new("RoadBarrier",
    [
        Box(0, 0.3f, 0, 0.7f, 0.6f, 3f, Surface.Concrete),
        Box(0, 0.75f, 0, 0.35f, 0.3f, 3f, Surface.Concrete),
    ]);

    /// <summary>
    /// Only the trunk is solid. The crown spheres start above 2 m and take no part in the ground
    /// shadow, which counts only parts whose underside is at 0.5 or lower.
    /// </summary>
    public static readonly PropKind Tree = new("Tree",
    [
        Cylinder(0, 1.6f, 0, 0.5f, 3.2f, Surface.Bark),
        Sphere(0, 3.9f, 0, 3.4f, Surface.Leaves),
        Sphere(0.7f, 3.2f, 0.4f, 2.2f, Surface.Leaves),
    ]);

    public static readonly PropKind DeadTree = new("DeadTree",
    [
        Cylinder(0, 2f, 0, 0.45f, 4f, Surface.Bark),
        Box(0.6f, 3f, 0, 1.4f, 0.18f, 0.18f, Surface.Bark, solid: false),
        Box(-0.4f, 3.6f, 0.2f, 0.18f, 0.18f, 1.1f, Surface.Bark, solid: false),
    ]);

    /// <summary>
    /// Only the two legs are solid, and at 0.44 they are too high to step over. Their inner faces
    /// are 1.42 apart, so the middle is 0.71 from each; for a radius of 0.45, IsOpenGround wants
    /// 0.825 and refuses that spot too. The slats still widen the shadow.
    /// </summary>
    public static readonly PropKind Bench = new("Bench",
    [
        Box(0, 0.45f, -0.15f, 1.8f, 0.05f, 0.12f, Surface.Wood, solid: false),
        Box(0, 0.45f, 0, 1.8f, 0.05f, 0.12f, Surface.Wood, solid: false),
        Box(0, 0.45f, 0.15f, 1.8f, 0.05f, 0.12f, Surface.Wood, solid: false),
        Box(0, 0.66f, -0.25f, 1.8f, 0.1f, 0.04f, Surface.Wood, solid: false),
        Box(0, 0.86f, -0.27f, 1.8f, 0.1f, 0.04f, Surface.Wood, solid: false),
        Box(-0.75f, 0.22f, 0, 0.08f, 0.44f, 0.45f, Surface.Metal),
        Box(0.75f, 0.22f, 0, 0.08f, 0.44f, 0.45f, Surface.Metal),
        Box(-0.75f, 0.66f, -0.24f, 0.06f, 0.5f, 0.05f, Surface.Metal, solid: false),
        Box(0.75f, 0.66f, -0.24f, 0.06f, 0.5f, 0.05f, Surface.Metal, solid: false),
    ]);

    public static readonly PropKind LampPost = new("LampPost",
    [
        Cylinder(0, 0.3f, 0, 0.32f, 0.6f, Surface.Metal),
        Cylinder(0, 2.25f, 0, 0.16f, 4.5f, Surface.Metal),
        Box(0, 4.42f, 0.3f, 0.08f, 0.08f, 0.6f, Surface.Metal, solid: false),
        Box(0, 4.45f, 0.55f, 0.36f, 0.16f, 0.7f, Surface.Metal, solid: false),
        Box(0, 4.36f, 0.58f, 0.26f, 0.04f, 0.5f, Surface.LampGlow, solid: false),
    ], new PropLight(new Vector3(0, 4.1f, 0.58f), Sodium, 1.2f, 12f));

    /// <summary>A wheelie bin: body, lid, and two wheels at the back.</summary>
    public static readonly PropKind Bin = new("Bin",
    [
        Box(0, 0.52f, 0, 0.62f, 0.98f, 0.72f, Surface.ContainerGreen),
        Box(0, 1.03f, 0.02f, 0.66f, 0.05f, 0.78f, Surface.Tire, solid: false),
        Axle(-0.26f, 0.1f, -0.3f, 0.2f, 0.08f, Surface.Tire),
        Axle(0.26f, 0.1f, -0.3f, 0.2f, 0.08f, Surface.Tire),
    ]);

    /// <summary>
    /// The tower stands behind the nave and overlaps it by 0.5, leaving no gap. From tower to door
    /// the footprint is about 19.6 deep, over GroundMarks.LargestShadow (16), so no shadow is laid.
    /// </summary>
    public static readonly PropKind Church = new("Church",
    [
        Box(0, 4f, 0, 10f, 8f, 16f, Surface.Stone),
        Box(0, 8.7f, 0, 10.6f, 1.4f, 16.6f, Surface.Roof, solid: false),
        Box(0, 7f, -9.5f, 4f, 14f, 4f, Surface.Stone),
        Box(0, 14.8f, -9.5f, 2.6f, 1.6f, 2.6f, Surface.Roof, solid: false),
        Box(0, 1.4f, 8.03f, 2f, 2.8f, 0.06f, Surface.Wood, solid: false),
        Box(5.03f, 4.5f, 2f, 0.06f, 2.4f, 1.2f, Surface.LampGlow, solid: false),
        Box(5.03f, 4.5f, -3f, 0.06f, 2.4f, 1.2f, Surface.LampGlow, solid: false),
        Box(-5.03f, 4.5f, 2f, 0.06f, 2.4f, 1.2f, Surface.LampGlow, solid: false),
        Box(-5.03f, 4.5f, -3f, 0.06f, 2.4f, 1.2f, Surface.LampGlow, solid: false),
    ], new PropLight(new Vector3(0, 3.2f, 9.2f), Sodium, 1f, 10f));

    /// <summary>
    /// Colliders are boxes even for cylinders: the basin's rim is 2.5 from the centre, but its
    /// collider's corners reach about 3.54. The water's top, at 0.81, lies just above the rim at
    /// 0.8 so it can be seen.
    /// </summary>
    public static readonly PropKind Fountain = new("Fountain",
    [
        Cylinder(0, 0.4f, 0, 5f, 0.8f, Surface.Marble),
        Cylinder(0, 0.76f, 0, 4.4f, 0.1f, Surface.Water, solid: false),
        Cylinder(0, 1.5f, 0, 0.6f, 2.2f, Surface.Marble),
        Cylinder(0, 2.7f, 0, 1.4f, 0.25f, Surface.Marble, solid: false),
    ]);

    public static readonly PropKind Stall = new("Stall",
    [
        Box(0, 0.5f, 0, 2.4f, 1f, 1.2f, Surface.Wood),
        Box(0, 1.1f, 0, 2.2f, 0.2f, 1f, Surface.Cardboard, solid: false),
        Box(0, 2.3f, 0, 2.8f, 0.1f, 1.8f, Surface.Canvas, solid: false),
        Box(-1.3f, 1.15f, -0.8f, 0.08f, 2.3f, 0.08f, Surface.Wood, solid: false),
        Box(1.3f, 1.15f, -0.8f, 0.08f, 2.3f, 0.08f, Surface.Wood, solid: false),
        Box(-1.3f, 1.15f, 0.8f, 0.08f, 2.3f, 0.08f, Surface.Wood, solid: false),
        Box(1.3f, 1.15f, 0.8f, 0.08f, 2.3f, 0.08f, Surface.Wood, solid: false),
    ]);

    /// <summary>
    /// The arm can be walked through, yet its lower piece hangs down to 0.4 and so counts for the
    /// shadow. The footprint runs from z -2 to 4, and with 0.8 added all round the shadow is 4.4 by
    /// 7.6, centred at z 1.
    /// </summary>
    public static readonly PropKind Excavator = new("Excavator",
    [
        Box(0, 0.5f, 0, 2.8f, 1f, 4f, Surface.Tire),
        Box(0, 1.7f, -0.3f, 2.4f, 1.4f, 2.8f, Surface.Hazard),
        Box(0.5f, 2.95f, 0.2f, 1.2f, 1.1f, 1.2f, Surface.Glass),
        Box(-0.3f, 2.9f, 2.4f, 0.4f, 0.4f, 3f, Surface.Hazard, solid: false),
        Box(-0.3f, 1.6f, 3.8f, 0.4f, 2.4f, 0.4f, Surface.Hazard, solid: false),
    ]);

    /// <summary>
    /// Uses the constructor because Sphere takes a single diameter and is not solid by default. The
    /// uneven size makes DistrictBuilder stretch a unit sphere. It spans -0.8 to 1.4 in height, so
    /// only the upper part shows above ground.
    /// </summary>
    public static readonly PropKind SandPile = new("SandPile",
    [
        new(PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0), new Vector3(4f, 2.2f, 4f), Surface.Dirt),
    ]);

    /// <summary>
    /// The body overhangs the chassis by 1 m at each end and blocks the way there, but starts at
    /// 0.9, so the shadow covers only the chassis.
    /// </summary>
    public static readonly PropKind TrainCar = new("TrainCar",
    [
        Box(0, 0.45f, 0, 2.4f, 0.9f, 12f, Surface.Tire),
        Box(0, 2.2f, 0, 3f, 2.6f, 14f, Surface.RustedMetal),
        Box(0, 3.56f, 0, 2.8f, 0.12f, 13.6f, Surface.Roof, solid: false),
    ]);

    public static readonly PropKind Rails = new("Rails",
    [
        Box(-0.72f, 0.06f, 0, 0.1f, 0.12f, 36f, Surface.Metal, solid: false),
        Box(0.72f, 0.06f, 0, 0.1f, 0.12f, 36f, Surface.Metal, solid: false),
        Box(0, 0.02f, 0, 2.4f, 0.04f, 36f, Surface.Gravel, solid: false),
    ]);

    public static readonly PropKind Pillar = new("Pillar", [Box(0, 2.5f, 0, 0.8f, 5f, 0.8f, Surface.Concrete)]);

    /// <summary>
    /// The paint's top is at 0.022, above the highest stain from GroundMarks (0.0155), so stains do
    /// not cover it. RoadLine keeps the same height.
    /// </summary>
    public static readonly PropKind ParkingLine = new("ParkingLine", [Box(0, 0.012f, 0, 0.14f, 0.02f, 5f, Surface.Paint, solid: false)]);

    public static readonly PropKind RoadLine = new("RoadLine", [Box(0, 0.012f, 0, 0.18f, 0.02f, 3f, Surface.Paint, solid: false)]);

    public static readonly PropKind Bollard = new("Bollard", [Cylinder(0, 0.45f, 0, 0.26f, 0.9f, Surface.Hazard)]);

    public static readonly PropKind Shed = new("Shed",
    [
        Box(0, 1.3f, 0, 3f, 2.6f, 3f, Surface.Wood),
        Box(0, 2.7f, 0, 3.4f, 0.2f, 3.4f, Surface.Roof, solid: false),
        Box(0, 1.1f, 1.52f, 1f, 2f, 0.05f, Surface.RustedMetal, solid: false),
    ]);

    public static readonly PropKind Hedge = new("Hedge", [Box(0, 0.6f, 0, 4f, 1.2f, 1f, Surface.Leaves)]);

    /// <summary>
    /// The capsule has no helper, hence the constructor. Its centre at 2.8 less half of 2.4 puts
    /// its foot on the plinth's top at 1.6.
    /// </summary>
    public static readonly PropKind Monument = new("Monument",
    [
        Box(0, 0.8f, 0, 3.5f, 1.6f, 3.5f, Surface.Marble),
        new(PrimitiveShape.Capsule, new Vector3(0, 2.8f, 0), new Vector3(0.9f, 2.4f, 0.9f), Surface.Bronze),
    ], new PropLight(new Vector3(0, 1.2f, 2.6f), Sodium, 1f, 9f));

    public static readonly PropKind Rubble = new("Rubble",
    [
        Box(0, 0.12f, 0, 2.2f, 0.24f, 1.6f, Surface.Concrete, solid: false),
        Box(0.4f, 0.2f, 0.2f, 0.8f, 0.4f, 0.6f, Surface.Brick, solid: false),
    ]);

    public static readonly PropKind House = new("House",
    [
        Box(0, 3f, 0, 7f, 6f, 7f, Surface.Plaster),
        Box(0, 6.3f, 0, 7.6f, 0.6f, 7.6f, Surface.Roof, solid: false),
        Box(0, 1.2f, 3.52f, 1.2f, 2.4f, 0.05f, Surface.Wood, solid: false),
        Box(-2.2f, 3.8f, 3.52f, 1.2f, 1.2f, 0.05f, Surface.LampGlow, solid: false),
    ]);

    public static readonly PropKind Block = new("Block",
    [
        Box(0, 4f, 0, 12f, 8f, 6f, Surface.Facade),
        Box(0, 8.2f, 0, 12.2f, 0.4f, 6.2f, Surface.Concrete, solid: false),
    ]);

    /// <summary>
    /// Hangs in the air by itself, so a plan must place it against a wall, with +z facing away from
    /// it.
    /// </summary>
    public static readonly PropKind WallLamp = new("WallLamp",
    [
        Box(0, 3.2f, 0, 0.4f, 0.25f, 0.25f, Surface.LampGlow, solid: false),
    ], new PropLight(new Vector3(0, 3f, 0.6f), Sodium, 1f, 9f));

    /// <summary>
    /// The bed meets the back of the cab at z 1.6, and its underside at 0.65 is too high to count
    /// for the shadow, which comes from cab and wheels.
    /// </summary>
    public static readonly PropKind FlatbedTruck = new("FlatbedTruck",
    [
        Box(0, 1.3f, 2.6f, 2.3f, 2.2f, 2f, Surface.CarBlue),
        Box(0, 1.7f, 3.62f, 2f, 0.8f, 0.05f, Surface.Glass, solid: false),
        Box(0, 0.9f, -1.2f, 2.4f, 0.5f, 5.6f, Surface.RustedMetal),
        Box(0, 1.6f, -1.6f, 2.2f, 0.9f, 3.4f, Surface.Sandbag),
        .. Wheels(1.15f, 2.4f),
    ]);

    /// <summary>A car: body with bumpers and lights, a glass cabin under its roof, four wheels with hubs.</summary>
    private static PropKind Car(string name, Surface paint) => new(name,
    [
        Box(0, 0.62f, 0, 1.86f, 0.6f, 4.3f, paint),
        Box(0, 1.17f, -0.25f, 1.62f, 0.5f, 2.05f, Surface.Glass),
        Box(0, 1.45f, -0.3f, 1.68f, 0.07f, 1.8f, paint, solid: false),
        Box(0, 0.94f, 1.3f, 1.8f, 0.06f, 1.5f, paint, solid: false),
        Box(0, 0.42f, 2.17f, 1.9f, 0.2f, 0.12f, Surface.Tire, solid: false),
        Box(0, 0.42f, -2.17f, 1.9f, 0.2f, 0.12f, Surface.Tire, solid: false),
        Box(-0.65f, 0.72f, 2.16f, 0.34f, 0.12f, 0.04f, Surface.Paint, solid: false),
        Box(0.65f, 0.72f, 2.16f, 0.34f, 0.12f, 0.04f, Surface.Paint, solid: false),
        Box(-0.7f, 0.74f, -2.16f, 0.28f, 0.12f, 0.04f, Surface.PumpRed, solid: false),
        Box(0.7f, 0.74f, -2.16f, 0.28f, 0.12f, 0.04f, Surface.PumpRed, solid: false),
        .. Wheels(0.86f, 1.35f),
    ]);

    private static PropKind Container(string name, Surface paint) => new(name,
    [
        Box(0, 1.3f, 0, 2.4f, 2.6f, 6f, paint),
        Box(0, 1.3f, 3.01f, 2.2f, 2.4f, 0.04f, Surface.RustedMetal, solid: false),
    ]);

    /// <summary>Four wheels at the corners: tyres with metal hubs, standing on the ground.</summary>
    private static PropPart[] Wheels(float halfTrack, float halfBase) =>
    [
        .. Wheel(-halfTrack, -halfBase), .. Wheel(halfTrack, -halfBase), .. Wheel(-halfTrack, halfBase), .. Wheel(halfTrack, halfBase),
    ];

    /// <summary>
    /// The hub is as wide as the tyre but shifted 0.02 away from the centre line by the sign of x:
    /// at x 0.86 the tyre ends at 0.99 and the hub at 1.01, so the metal shows outside. At x 0
    /// there would be no shift. The centre height equals the tyre's radius, which puts it on the
    /// ground.
    /// </summary>
    private static PropPart[] Wheel(float x, float z) =>
    [
        Axle(x, 0.34f, z, 0.68f, 0.26f, Surface.Tire),
        Axle(x + MathF.Sign(x) * 0.02f, 0.34f, z, 0.36f, 0.26f, Surface.Metal),
    ];
}
