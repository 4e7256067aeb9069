/*
 * Checks the body catalogue, both the static records in PlanetFactory and CometFactory and the
 * bodies built from them. BuildAll runs the builders into one dictionary keyed by Names, and the
 * first test inspects that dictionary for completeness, naming and belt membership. The other
 * tests build nothing: they look up single records through Record, or comet records through a
 * dictionary of their own, and ask GetSystem which body a name belongs to. Several checks turn
 * integers into Names or step through a range of them, so they rest on the enum being numbered
 * without gaps, which the first test establishes.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Comets;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Tests.SolarSystem;

public class CatalogueTests
{
    /// <summary>
    /// Fills one dictionary from all four builders, so a name claimed by two of them would collide
    /// here. It has to start empty: running BuildMajorBodies again over a filled dictionary throws,
    /// as the end of the first test shows.
    /// </summary>
    static Dictionary<Names, SolarSystemObject> BuildAll(out List<SolarSystemObject> asteroidBelt, out List<SolarSystemObject> kuiperBelt,
        out List<SolarSystemObject> centaurs, out List<Comet> comets)
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        PlanetFactory.BuildMajorBodies(bodies);
        PlanetFactory.BuildExtendedMoonsBodies(bodies);
        PlanetFactory.BuildExtendedSmallBodies(bodies, out asteroidBelt, out kuiperBelt, out centaurs);
        CometFactory.BuldComets(bodies, out comets);
        return bodies;
    }

    /// <summary>
    /// Searches the planet, moon and minor-body tables as one sequence. Single throws when a name
    /// has no record and also when it has two, so each lookup doubles as a uniqueness check. Comets
    /// are not in these tables and cannot be found this way.
    /// </summary>
    static Planet.InstanceData Record(Names name) =>
        PlanetFactory.saPlanetInstanceData.Concat(PlanetFactory.saMoonsInstanceData).Concat(PlanetFactory.saMinorBodiesInstanceData).Single(r => r.eName == name);

    [Fact]
    public void EveryBodyAndCometIsBuiltUnderItsOwnName()
    {
        Names[] names = Enum.GetValues<Names>();
        Assert.Equal(166, names.Length);
        // The values must run 0, 1, 2 up to 165 in order. The cast from int to Names further down
        // and the moon++ loops in the next test depend on this.
        Assert.Equal(Enumerable.Range(0, 166), names.Select(n => (int)n));

        Dictionary<Names, SolarSystemObject> bodies = BuildAll(out List<SolarSystemObject> asteroidBelt, out List<SolarSystemObject> kuiperBelt,
            out List<SolarSystemObject> centaurs, out List<Comet> comets);
        // The table sizes account for the key range checked below: 11 + 77 + 24 = 112 bodies, and
        // 41 comets bring it to 153. The enum is larger than that, so value 0 and values 154 to
        // 165 have no body.
        Assert.Equal((11, 77, 24), (PlanetFactory.saPlanetInstanceData.Count, PlanetFactory.saMoonsInstanceData.Count, PlanetFactory.saMinorBodiesInstanceData.Count));
        Assert.Equal(41, comets.Count);
        // Sun to the last minor body, then every comet: nothing skipped, nothing doubled.
        Assert.Equal(Enumerable.Range(1, 153).Select(i => (Names)i), bodies.Keys.Order());
        Assert.All(bodies, pair => Assert.Equal(pair.Key, pair.Value.ename));

        Assert.Equal("Saturn", bodies[Names.Saturn].name);
        Assert.Equal("2007 OR10", bodies[Names._2007OR10].name);
        Assert.Equal("C/2015 VL62 (Lemmon-Yeung-PANSTARRS)", bodies[Names.C_2015_VL62_Lemmon_Yeung_PANSTARRS].name);
        Assert.Equal("Comet_Linear C/2012 X1_desc", ((Comet)bodies[Names.C_2012_X1_Linear]).instanceData.descriptionKey);
        // A comet's description key may be null, so code that reads it has to allow for that.
        Assert.Null(((Comet)bodies[Names._24P_Schaumasse]).instanceData.descriptionKey);

        // The order inside the lists matters here, not just the membership. The three lists split
        // the minor bodies without remainder: 16 in the asteroid belt, 7 in the Kuiper belt and 1
        // centaur make the 24 records counted above.
        Assert.Equal([Names.Ceres, Names.Hektor], asteroidBelt.TakeLast(2).Select(b => b.ename));
        Assert.Equal(16, asteroidBelt.Count);
        Assert.Equal([Names.Orcus, Names.Quaoar, Names.Haumea, Names.Makemake, Names.Sedna, Names._2007OR10, Names.Eris], kuiperBelt.Select(b => b.ename));
        Assert.Equal([Names.Chiron], centaurs.Select(b => b.ename));

        // The names are already present, so a second build into the same dictionary is refused
        // with an exception and does not silently replace the bodies.
        Assert.Throws<ArgumentException>(() => PlanetFactory.BuildMajorBodies(bodies));
    }

    [Fact]
    public void EachBodyBelongsToItsSystem()
    {
        Assert.Equal(Names.Null, PlanetFactory.GetSystem(Names.Sun));
        Assert.Equal(Names.Earth, PlanetFactory.GetSystem(Names.Moon));
        // The range pattern leaves out the Sun, whose system is Null, and the Moon, whose system
        // is Earth; both are checked just above.
        foreach (Planet.InstanceData record in PlanetFactory.saPlanetInstanceData.Where(r => r.eName is > Names.Sun and < Names.Moon)
            .Concat(PlanetFactory.saMinorBodiesInstanceData))
        {
            Assert.Equal(Names.Sun, PlanetFactory.GetSystem(record.eName));
        }

        (Names first, Names last, Names planet)[] systems =
        [
            (Names.Phobos, Names.Deimos, Names.Mars),
            (Names.Io, Names.Metis, Names.Jupiter),
            (Names.Pan, Names.Fenrir, Names.Saturn),
            (Names.Ariel, Names.Ferdinand, Names.Uranus),
            (Names.Triton, Names.Thalassa, Names.Neptune),
            (Names.Charon, Names.Hydra, Names.Pluto),
        ];
        foreach ((Names first, Names last, Names planet) in systems)
        {
            // Walks the enum by value, so each planet's moons must stay together in Names, with
            // the first and last named above at the ends. Inserting another planet's moon inside a
            // range would fail here.
            for (Names moon = first; moon <= last; moon++)
            {
                Assert.Equal(planet, PlanetFactory.GetSystem(moon));
                Assert.Equal(Record(planet).axialOrientation!.tiltRA, Record(moon).axialOrientation!.tiltRA);
            }
        }

        // Moons share their planet's pole object.
        Assert.Same(Record(Names.Io).axialOrientation, Record(Names.Leda).axialOrientation);
        Assert.Equal((268.05f, 64.49f, 0f), (Record(Names.Io).axialOrientation!.tiltRA, Record(Names.Io).axialOrientation!.tiltDec, Record(Names.Io).axialOrientation!.rotationOffset));
        // The object is shared among the moons, not with Jupiter itself: Jupiter's rotation offset
        // is 5.6 where the moons' is 0, although the pole's right ascension is the same for both.
        Assert.Equal(5.6f, Record(Names.Jupiter).axialOrientation!.rotationOffset);
    }

    [Fact]
    public void RecordsReadAsTheCatalogueGivesThem()
    {
        // X is the equatorial radius and Y the polar one, so a flattened body has Y below X.
        Assert.Equal((6378.1f, 6356.8f), (Record(Names.Earth).radiusKM.X, Record(Names.Earth).radiusKM.Y));
        Assert.Equal((71492f, 66854f), (Record(Names.Jupiter).radiusKM.X, Record(Names.Jupiter).radiusKM.Y));
        Assert.True(Record(Names.Phobos).isIrregular);
        Assert.False(Record(Names.Tethys).isIrregular);
        // Y is the polar half-axis here too, which is why the last extent goes second. For Deimos,
        // extents of 15 × 12.2 × 11 km become (7.5, 5.5, 6.1).
        Assert.Equal((538.4f, 526.3f, 538.4f), (Record(Names.Tethys).dimensionsKM.X, Record(Names.Tethys).dimensionsKM.Y, Record(Names.Tethys).dimensionsKM.Z));
        // Full extents a × b × c are kept as radii (a, c, b) / 2.
        Assert.Equal((7.5f, 5.5f, 6.1f), (Record(Names.Deimos).dimensionsKM.X, Record(Names.Deimos).dimensionsKM.Y, Record(Names.Deimos).dimensionsKM.Z));
        Assert.Equal(SpriteColors.Yellow, Record(Names.Deimos).spriteColor);
        Assert.Equal(MaterialProperties.LightDirection | MaterialProperties.Generic02, Record(Names.Pasiphae).materialProperties);
        Assert.Equal(MaterialProperties.CameraWorldPosition, Record(Names.Ceres).materialProperties);
        Assert.Equal((67268f, 140268f), (Record(Names.Saturn).ring!.innerRadiusInKm, Record(Names.Saturn).ring!.outerRadiusInKm));
        Assert.Null(Record(Names.Jupiter).ring);
        Assert.True(Record(Names.Titan).hasAtmosphere);
        // Guards the whole moon table: setting the flag on any other moon fails here, even though
        // Titan's own record is still right.
        Assert.Equal([Names.Titan], PlanetFactory.saMoonsInstanceData.Where(r => r.hasAtmosphere).Select(r => r.eName));
        Assert.Equal(Record(Names.Tethys).siderealRotationPeriod, Record(Names.Calypso).siderealRotationPeriod);
        // 65535 is the largest ushort, so no order number can sort after Vesta's. Eris's 6 equals
        // its zero-based place in the Kuiper belt list checked above.
        Assert.Equal((ushort)65535, Record(Names.Vesta).orderByTypeInSystem);
        Assert.Equal((ushort)6, Record(Names.Eris).orderByTypeInSystem);
        Assert.Equal((ushort)2, Record(Names._87Sylvia).satelliteCount);
    }

    /// <summary>
    /// Periods are kept in days and compared exactly, without a tolerance, so a record must hold
    /// the same digits as the row here. Mathilde's 417.7 h is 17.404 days and is kept as 17.4.
    /// </summary>
    [Theory]
    // Days: Mars 24.6229 h and Venus 243.02 d (IAU WGCCRE); Europa and Kerberos turn with their 3.551181 and 32.17-day
    // orbits; Mathilde 417.7 h (JPL SBDB).
    [InlineData(Names.Mars, 1.025957)]
    [InlineData(Names.Venus, 243.02)]
    [InlineData(Names.Europa, 3.551181)]
    [InlineData(Names.Kerberos, 32.17)]
    [InlineData(Names._253Mathilde, 17.4)]
    public void MistypedRotationPeriodsAreMended(Names body, double days)
    {
        Assert.Equal(days, Record(body).siderealRotationPeriod);
    }

    [Fact]
    public void MistypedSizesAreMended()
    {
        // Eris 2326 km across (Sicardy et al. 2011); Makemake 1434 × 1420 km across (Brown 2013), which are diameters,
        // not radii; Chiron's and Herculina's extents; Phobos 27 × 22 × 18 km.
        Assert.Equal(1163f, Record(Names.Eris).radiusKM.X);
        // The record keeps half of each diameter: 1434 / 2 = 717 and 1420 / 2 = 710, just as
        // Eris's 2326 gives 1163.
        Assert.Equal((717f, 710f), (Record(Names.Makemake).radiusKM.X, Record(Names.Makemake).radiusKM.Y));
        Assert.Equal(109f, Record(Names.Chiron).planetDimensions.meanRadius);
        Assert.Equal(111.195f, Record(Names._532Herculina).planetDimensions.meanRadius);
        // The same reordering as for Deimos: 27 × 22 × 18 is halved to 13.5, 11 and 9, and the
        // shortest half-axis goes to Y.
        Assert.Equal((13.5f, 9f, 11f), (Record(Names.Phobos).dimensionsKM.X, Record(Names.Phobos).dimensionsKM.Y, Record(Names.Phobos).dimensionsKM.Z));
    }

    [Theory]
    // JPL Small-Body Database H (2022).
    [InlineData(Names.Haumea, 0.23)]
    [InlineData(Names.Makemake, -0.20)]
    [InlineData(Names._2007OR10, 1.89)]
    [InlineData(Names.Orcus, 2.19)]
    [InlineData(Names.Quaoar, 2.42)]
    [InlineData(Names.Lutetia, 7.54)]
    [InlineData(Names.Eris, -1.21)]
    [InlineData(Names.Ceres, 3.33)]
    [InlineData(Names.Eros, 10.31)]
    // Small moons no longer take a large moon's H.
    [InlineData(Names.Himalia, 8.14)]
    [InlineData(Names.Leda, 13.5)]
    [InlineData(Names.Puck, 7.5)]
    [InlineData(Names.Nereid, 4.0)]
    [InlineData(Names.Charon, 0.9)]
    public void AbsoluteMagnitudesArePublishedOnes(Names body, double h)
    {
        // The record holds a float, so the expected value is narrowed first. Compared as doubles,
        // 0.23 and its float rounding would differ.
        Assert.Equal((float)h, Record(body).absMag);
    }

    [Fact]
    public void CometsWithoutMagnitudesTakePublishedOnes()
    {
        // Minor Planet Center comet elements (2022): H and slope n, with K = 2.5 n.
        Dictionary<Names, Comet.InstanceData> comets = CometFactory.saCometInstanceData.ToDictionary(c => c.eName);
        // K is the slope already multiplied by 2.5, so n = 4 is kept as 10 and n = 6, on the next
        // line, as 15.
        Assert.Equal((4f, 10f), (comets[Names._29P_Schwassmann_Wachmann].H, comets[Names._29P_Schwassmann_Wachmann].K));
        Assert.Equal((4f, 15f), (comets[Names._109P_Swift_Tuttle].H, comets[Names._109P_Swift_Tuttle].K));
        // Only the pair of zeros is ruled out, as the mark of a record without magnitudes. H = 0
        // alongside a real K would pass, since zero is a valid magnitude.
        Assert.DoesNotContain(CometFactory.saCometInstanceData, c => c.H == 0 && c.K == 0);
        Assert.Equal(-4.1f, comets[Names.C_2011_KP36_Spacewatch].H);
    }
}
