/*
 * Supplies the hand-placed layouts that TownPlan takes in through All, which runs the private
 * builder methods in turn. Each builder makes one DistrictPlan from a name, a ground surface, four
 * side styles and a colour, then chains Add calls that give a prop from Props, an x, a z and,
 * where wanted, a turn in degrees. Positions count from the district's own centre, so a layout
 * does not depend on where in the town it stands. Nothing enters the scene here: TownMap later
 * hands each plan to DistrictBuilder together with a centre.
 */
using Hordefall.Engine;
using static Hordefall.Game.Town.Props;

namespace Hordefall.Game.Town;

/// <summary>
/// The fifteen districts of the overrun town, in level order. The first are open and easy to read;
/// further on the ground gets tighter, the cover closer and the ways in more.
/// </summary>
internal static class TownDistricts
{
    /// <summary>
    /// The four colours are passed as the last constructor argument of the plans: Sodium to four
    /// districts, Cold to five, Ember to four and Sick to two. Changing one changes all the
    /// districts that share it.
    /// </summary>
    private static readonly Color Sodium = Color.FromHex("#FFB46A");
    private static readonly Color Cold = Color.FromHex("#A9C8FF");
    private static readonly Color Ember = Color.FromHex("#FF8A4A");
    private static readonly Color Sick = Color.FromHex("#B8FF9A");

    /// <summary>
    /// A plan's index here is its level index: TownMap pairs entry i with content.Levels[i], and
    /// TownPlan.CenterOf(i) gives its place. Bus depot, at index 7, gets column 2 of row 1, the
    /// middle of a town of fifteen. Moving an entry therefore puts its layout under another level's
    /// start point, spawners and waves. Each call builds new plans; TownPlan keeps one set behind
    /// its Lazy.
    /// </summary>
    public static DistrictPlan[] All() =>
    [
        BackYard(), HighStreet(), PetrolStation(), Park(), CarPark(),
        Market(), Warehouse(), BusDepot(), Churchyard(), ConstructionSite(),
        RailYard(), BackAlleys(), Hospital(), PoliceBarricade(), TownSquare(),
    ];

    /// <summary>
    /// Lamp turns follow the side the post stands on: 0 at low z, 180 at high z, and in other
    /// districts 90 at low x and 270 at high x, which points them inwards. A post moved to the
    /// opposite side needs its turn changed by 180.
    /// </summary>
    private static DistrictPlan BackYard() =>
        new DistrictPlan("Back yard", Surface.Grass, SideStyle.Fence, SideStyle.Hedge, SideStyle.Buildings, SideStyle.Fence, Sodium)
            .Add(Shed, -13, 13, 10)
            .Add(Crate, 5, 3, 15).Add(Crate, 6.2f, 4.4f, 40)
            .Add(Crate, -5, -2, 5)
            .Add(Barrel, -11, 9).Add(BurningBarrel, 8, -7)
            .Add(Tree, 11, 11).Add(Tree, -14, -7).Add(DeadTree, 13, -12)
            .Add(Bench, -4, -12, 180)
            .Add(LampPost, -5, -10, 0).Add(LampPost, -2, 10, 180)
            .Add(Rubble, 3, 12, 30);

    private static DistrictPlan HighStreet()
    {
        // The bollards stand in pairs at x 7 and 9 on either side, which leaves the street open
        // from -7 to 7 at z -15.
        var d = new DistrictPlan("High street", Surface.Asphalt, SideStyle.Brick, SideStyle.Buildings, SideStyle.Brick, SideStyle.Buildings, Sodium)
            .Add(CarRed, -4, 8, 20).Add(CarBurnt, 3, 1, -15).Add(CarBlue, -5, -4, 170)
            .Add(Van, 5, 12, 5).Add(CarWhite, 4, -9, 8)
            .Add(BurningBarrel, -2, 14)
            .Add(Barrel, 9, -2).Add(Barrel, 9.8f, -1.2f)
            .Add(LampPost, -10, -10, 90).Add(LampPost, 10, 4, 270).Add(LampPost, -10, 10, 90)
            .Add(Rubble, -8, 1, 60).Add(Rubble, 7, 15, -20)
            .Add(Bollard, -9, -15).Add(Bollard, -7, -15).Add(Bollard, 7, -15).Add(Bollard, 9, -15);
        // Lays six lines at z -15, -9, -3, 3, 9 and 15. The steps are whole numbers, so rounding
        // cannot lose the last one. The value Add returns is dropped, so the loop relies on Add
        // changing d itself.
        for (float z = -15; z <= 15; z += 6) d.Add(RoadLine, 0, z);
        return d;
    }

    /// <summary>
    /// The canopy group hangs together by its numbers: the roof is at (0, 2), the pillars are 6.8
    /// to each side and 3.8 before and behind it (z -1.8 and 5.8), and the pumps are on its centre
    /// line at z 2. Moving the roof means moving all of them by the same amount.
    /// </summary>
    private static DistrictPlan PetrolStation() =>
        new DistrictPlan("Petrol station", Surface.Concrete, SideStyle.Buildings, SideStyle.Fence, SideStyle.Brick, SideStyle.Brick, Cold)
            .Add(CanopyRoof, 0, 2)
            .Add(CanopyPillar, -6.8f, -1.8f).Add(CanopyPillar, 6.8f, -1.8f).Add(CanopyPillar, -6.8f, 5.8f).Add(CanopyPillar, 6.8f, 5.8f)
            .Add(Pump, -3, 2, 90).Add(Pump, 3, 2, 90)
            .Add(CarRed, 0, 5.5f, 90)
            .Add(Kiosk, -11, 13)
            .Add(Dumpster, 12, 15).Add(TyreStack, 15, 11).Add(TyreStack, 14, 12.2f)
            .Add(Barrel, -15, 3).Add(Barrel, -15, 4).Add(BurningBarrel, 13, -8)
            .Add(Sandbags, -6, -9).Add(Sandbags, 7, -10, 15)
            .Add(CarBurnt, -12, -3, 75)
            .Add(LampPost, -9, -15, 0).Add(LampPost, 9, -15, 0);

    /// <summary>
    /// The three benches are set around the fountain at (0, 4), with turns of 30, -30 and 180 to
    /// suit their places, so they have to move and turn with it.
    /// </summary>
    private static DistrictPlan Park() =>
        new DistrictPlan("Park", Surface.Grass, SideStyle.Hedge, SideStyle.Hedge, SideStyle.Fence, SideStyle.Hedge, Sick)
            .Add(Fountain, 0, 4)
            .Add(Tree, -10, 10).Add(Tree, 10, 11).Add(Tree, -12, -4).Add(Tree, 13, -3).Add(Tree, -4, 15).Add(DeadTree, 6, -12)
            .Add(Bench, -4, 0, 30).Add(Bench, 4, 0, -30).Add(Bench, 0, 9, 180)
            .Add(Hedge, -9, -9, 0).Add(Hedge, 9, -8, 0).Add(Hedge, -15, 5, 90).Add(Hedge, 15, 6, 90)
            .Add(Kiosk, 12, 15, 180)
            .Add(LampPost, -6, -6, 45).Add(LampPost, 6, 8, 225).Add(LampPost, -7, 13, 135)
            .Add(BurningBarrel, -6, -13);

    private static DistrictPlan CarPark()
    {
        // Vehicles stand in two rows, z 8 and z -2, the same two values the parking lines below
        // use.
        var d = new DistrictPlan("Car park", Surface.Asphalt, SideStyle.Brick, SideStyle.Buildings, SideStyle.Brick, SideStyle.Fence, Sodium)
            .Add(CarRed, -10, 8).Add(CarBlue, -4, 8).Add(CarWhite, 2, 8, 5).Add(CarBurnt, 11, 8, -8)
            .Add(CarWhite, -10, -2, 180).Add(CarBurnt, 4, -2, 172).Add(CarBlue, 10, -2, 180)
            .Add(Van, -4, -2, 185)
            .Add(Pillar, -7, 3).Add(Pillar, 7, 3).Add(Pillar, -7, -8).Add(Pillar, 7, -8)
            .Add(BurningBarrel, 0, 14).Add(RoadBarrier, -14, -12, 0).Add(RoadBarrier, 14, -12, 0)
            .Add(LampPost, -13, 3, 90).Add(LampPost, 13, 3, 270).Add(LampPost, 5, -13, 0);
        // Gives x -13, -7, -1, 5 and 11; the next value, 17, is past the bound. Bays are 6 wide,
        // so the cars at x -10, -4 and 2 stand midway between two lines.
        for (float x = -13; x <= 14; x += 6)
        {
            d.Add(ParkingLine, x, 8);
            d.Add(ParkingLine, x, -2);
        }
        return d;
    }

    /// <summary>
    /// Two rows of stalls, at z 6 and z -3, form a lane with a burning barrel in it at (0, 1). The
    /// row at z -3 is turned about 180, opposite to the other.
    /// </summary>
    private static DistrictPlan Market() =>
        new DistrictPlan("Market square", Surface.Paving, SideStyle.Buildings, SideStyle.Buildings, SideStyle.Brick, SideStyle.Buildings, Ember)
            .Add(Stall, -8, 6).Add(Stall, -4, 6).Add(Stall, 4, 6, 5).Add(Stall, 8, 6)
            .Add(Stall, -8, -3, 180).Add(Stall, -3, -3, 175).Add(Stall, 5, -3, 180)
            .Add(Crate, -12, 1).Add(CrateStack, 12, 0, 90).Add(Crate, 0, 12, 20)
            .Add(Van, 13, 12, 80).Add(Dumpster, -14, 13, 90)
            .Add(BurningBarrel, 0, 1).Add(BurningBarrel, -12, -11)
            .Add(Barrel, 9, -11).Add(Rubble, 3, -12)
            .Add(LampPost, -15, -6, 90).Add(LampPost, 15, -6, 270).Add(LampPost, 0, 15, 180);

    private static DistrictPlan Warehouse()
    {
        var d = new DistrictPlan("Warehouse", Surface.Concrete, SideStyle.Brick, SideStyle.Brick, SideStyle.Brick, SideStyle.Brick, Cold);
        for (int i = 0; i < 4; i++)
        {
            // Gives x -10.5, -3.5, 3.5 and 10.5, spaced evenly about the centre. With two rows
            // that makes eight shelves and leaves aisles along both axes.
            float x = -10.5f + i * 7;
            d.Add(Shelf, x, 6).Add(Shelf, x, -3.5f);
        }
        // The wall lamps sit at 18.3 from the centre, further out than the other props, and each
        // is turned inwards. That distance has to keep matching the walls, or the lamps float or
        // sink in.
        return d
            .Add(Forklift, -7, -11, 30).Add(ContainerOrange, 13, -12, 90).Add(ContainerBlue, -13, 14, 90)
            .Add(CrateStack, 7, 13).Add(Crate, -2, 13).Add(Crate, 2, -12, 20).Add(Barrel, -15, -6).Add(Barrel, 15, 6)
            .Add(WallLamp, -9, 18.3f, 180).Add(WallLamp, 9, 18.3f, 180).Add(WallLamp, -18.3f, 0, 90).Add(WallLamp, 18.3f, 0, 270)
            .Add(WallLamp, 0, -18.3f, 0);
    }

    /// <summary>
    /// The pillars at x 3 stand in the space between the buses at x -3 and x 9, breaking up the
    /// widest open strip between them.
    /// </summary>
    private static DistrictPlan BusDepot() =>
        new DistrictPlan("Bus depot", Surface.Asphalt, SideStyle.Fence, SideStyle.Brick, SideStyle.Buildings, SideStyle.Fence, Sodium)
            .Add(Bus, -9, 5, 0).Add(Bus, -3, 3, 8).Add(Bus, 9, 6, 180)
            .Add(Kiosk, 11, -10, 270)
            .Add(RoadBarrier, 2, -6, 90).Add(RoadBarrier, -6, -9, 20).Add(RoadBarrier, 4, 14, 90)
            .Add(Pillar, 3, 5).Add(Pillar, 3, -1)
            .Add(CarBurnt, -13, -12, 60).Add(BurningBarrel, -5, -12)
            .Add(TyreStack, 15, 15).Add(TyreStack, 14.2f, 14)
            .Add(LampPost, 0, 16, 180).Add(LampPost, -15, -3, 90).Add(LampPost, 15, 2, 270);

    private static DistrictPlan Churchyard()
    {
        var d = new DistrictPlan("Churchyard", Surface.Grass, SideStyle.Hedge, SideStyle.Brick, SideStyle.Brick, SideStyle.Hedge, Sick)
            .Add(Church, 0, 6, 180)
            .Add(DeadTree, -13, 13).Add(DeadTree, 13, -4).Add(Tree, -14, -12)
            .Add(LowWall, -8, -6, 0).Add(LowWall, 8, -6, 0)
            .Add(LampPost, -7, -14, 0).Add(LampPost, 7, -14, 0).Add(BurningBarrel, 12, 14);
        // Fills two plots of three rows by two columns, one on each side of the church: twelve
        // markers, two of them crosses.
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                // Rows fall at z -1, 4 and 9.
                float z = -1 + row * 5;
                // The left plot has x -14 and -11, and its turn grows by 7 degrees a row (0, 7,
                // 14). Its one cross is at (-14, 4).
                d.Add(row == 1 && col == 0 ? Cross : Gravestone, -14 + col * 3, z, row * 7);
                // The right plot has x 10 and 13 and turns the other way, 0, -5 and -10. Its cross
                // is at (13, 9), so the plots do not mirror each other.
                d.Add(row == 2 && col == 1 ? Cross : Gravestone, 10 + col * 3, z, -row * 5);
            }
        }
        return d;
    }

    /// <summary>
    /// The four pillars mark the corners of a 5 by 5 square, x -2 to 3 and z -5 to 0.
    /// </summary>
    private static DistrictPlan ConstructionSite() =>
        new DistrictPlan("Construction site", Surface.Dirt, SideStyle.Fence, SideStyle.Fence, SideStyle.Fence, SideStyle.Buildings, Ember)
            .Add(Excavator, -8, 7, 30).Add(SandPile, 9, 10).Add(SandPile, 12, 5)
            .Add(ContainerOrange, -12, -6, 0).Add(ContainerBlue, 13, -9, 90)
            .Add(Pillar, -2, 0).Add(Pillar, 3, 0).Add(Pillar, -2, -5).Add(Pillar, 3, -5)
            .Add(CrateStack, 0, 9, 10).Add(Crate, 6, -1, 30).Add(RoadBarrier, -6, -12, 80).Add(RoadBarrier, 7, -13, 100)
            .Add(BurningBarrel, -3, -9).Add(Barrel, 15, 1).Add(Barrel, -15, 12)
            .Add(LampPost, -15, 2, 90).Add(LampPost, 15, 15, 225).Add(Rubble, -5, 14);

    /// <summary>
    /// Each train car shares its x with a track, -7 or 4, so shifting a track means shifting its
    /// car too.
    /// </summary>
    private static DistrictPlan RailYard() =>
        new DistrictPlan("Rail yard", Surface.Gravel, SideStyle.Fence, SideStyle.Brick, SideStyle.Fence, SideStyle.Brick, Cold)
            .Add(Rails, -7, 0).Add(Rails, 4, 0)
            .Add(TrainCar, -7, 6).Add(TrainCar, 4, -8)
            .Add(ContainerBlue, 12, 10, 0).Add(ContainerOrange, -14, -10, 0)
            .Add(CrateStack, -1, 12).Add(Crate, 1, -1, 25).Add(Crate, -3, -6).Add(Barrel, 13, -3).Add(BurningBarrel, -12, 14)
            .Add(Sandbags, 9, -14, 0).Add(Sandbags, -3, 15, 0)
            .Add(LampPost, -1, 4, 90).Add(LampPost, 9, 2, 270).Add(LampPost, -13, -3, 90);

    /// <summary>
    /// The wall lamps belong to two of the blocks: they share z 9 and z -6 with the blocks centred
    /// at x -10 and 10, and x -4.1 and 4.1 puts them on the sides facing the middle alley. A block
    /// that moves must take its lamp along.
    /// </summary>
    private static DistrictPlan BackAlleys() =>
        new DistrictPlan("Back alleys", Surface.Paving, SideStyle.Buildings, SideStyle.Buildings, SideStyle.Buildings, SideStyle.Buildings, Ember)
            .Add(Block, -10, 9).Add(Block, 10, 9).Add(Block, -10, -6).Add(Block, 10, -6)
            .Add(House, 0, -14, 180)
            .Add(Dumpster, -4, 2, 90).Add(Dumpster, 4, 14, 0).Add(Barrel, 3, 2).Add(Barrel, -16, 1.5f)
            .Add(BurningBarrel, 0, 6).Add(BurningBarrel, 16, 1.5f).Add(BurningBarrel, -16, -13)
            .Add(Crate, -2, -4).Add(CrateStack, 15, -13, 90).Add(CarBurnt, -1, 14.5f, 92)
            .Add(WallLamp, -4.1f, 9, 90).Add(WallLamp, 4.1f, -6, 270);

    /// <summary>
    /// The barriers at x -4 and 4 leave a middle way in at z -6, and the one at (0, 3) stands
    /// across it further on.
    /// </summary>
    private static DistrictPlan Hospital() =>
        new DistrictPlan("Hospital forecourt", Surface.Paving, SideStyle.Buildings, SideStyle.Brick, SideStyle.Fence, SideStyle.Brick, Cold)
            .Add(Ambulance, -6, 9, 15).Add(Ambulance, 7, 8, -20)
            .Add(Stall, -11, 0, 90).Add(Stall, -11, -4, 90).Add(Stall, 12, -2, 270)
            .Add(RoadBarrier, -4, -6, 90).Add(RoadBarrier, 4, -6, 90).Add(RoadBarrier, 0, 3, 0)
            .Add(Sandbags, -8, -12, 0).Add(Sandbags, 8, -12, 0)
            .Add(Bollard, -2, 14).Add(Bollard, 0, 14).Add(Bollard, 2, 14)
            .Add(Crate, 13, 13).Add(Barrel, -14, 14).Add(BurningBarrel, 14, -14)
            .Add(LampPost, -15, 6, 90).Add(LampPost, 15, 6, 270).Add(LampPost, 0, -15, 0);

    /// <summary>
    /// The sandbags form a bent line mirrored about x 0: two straight pieces at z -4, then ends at
    /// z -7 turned 60 and -60. Change both halves together to keep it even.
    /// </summary>
    private static DistrictPlan PoliceBarricade() =>
        new DistrictPlan("Police barricade", Surface.Asphalt, SideStyle.Buildings, SideStyle.Buildings, SideStyle.Brick, SideStyle.Buildings, Cold)
            .Add(PoliceCar, -5, 2, 80).Add(PoliceCar, 5, 3, -75).Add(FlatbedTruck, 0, 11, 90)
            .Add(Sandbags, -3, -4, 0).Add(Sandbags, 3, -4, 0).Add(Sandbags, -6, -7, 60).Add(Sandbags, 6, -7, -60)
            .Add(RoadBarrier, -12, 8, 0).Add(RoadBarrier, 12, 8, 0).Add(RoadBarrier, -12, -6, 0).Add(RoadBarrier, 12, -6, 0)
            .Add(CarBurnt, -13, 14, 20).Add(CarBurnt, 13, -14, 200)
            .Add(BurningBarrel, 0, -13).Add(BurningBarrel, -15, 0).Add(BurningBarrel, 15, 2)
            .Add(Crate, 9, 14).Add(Rubble, -8, -14)
            .Add(LampPost, -9, 16, 180).Add(LampPost, 9, -2, 270);

    /// <summary>
    /// Three sandbag walls, at z 2.5 and at x 3.5 and -3.5, make a nest around the centre that is
    /// open towards low z. The corner lamps use turns of 45, 135, 225 and 315 to face the middle.
    /// </summary>
    private static DistrictPlan TownSquare() =>
        new DistrictPlan("Town square", Surface.Paving, SideStyle.Buildings, SideStyle.Buildings, SideStyle.Buildings, SideStyle.Buildings, Ember)
            .Add(Monument, 0, 9)
            .Add(Sandbags, 0, 2.5f, 0).Add(Sandbags, 3.5f, -1, 90).Add(Sandbags, -3.5f, -1, 90)
            .Add(CarBurnt, -10, 10, 45).Add(CarRed, 11, 9, -30).Add(CarBurnt, 10, -11, 130).Add(Van, -11, -10, 210)
            .Add(Tree, -14, 0).Add(Tree, 14, 0).Add(Tree, -11, 15).Add(DeadTree, 0, -14)
            .Add(Bench, -6, 9, 180).Add(Bench, 6, -9, 0)
            .Add(BurningBarrel, 7, 5).Add(BurningBarrel, -7, -5).Add(BurningBarrel, -7, 5)
            .Add(LampPost, -15, 15, 135).Add(LampPost, 15, 15, 225).Add(LampPost, 15, -15, 315).Add(LampPost, -15, -15, 45);
}
