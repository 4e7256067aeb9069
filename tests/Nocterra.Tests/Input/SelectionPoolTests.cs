/*
 * Checks how selection candidates are scored and how the best one is chosen, from a single
 * wrapper's suitability through one pool to the manager that keeps candidates by type. The tests
 * turn a fraction of the cone into a dot, offer it with a priority, and compare the returned
 * object by reference. The cone angle and the priority multiplier are static fields of
 * SelectableWrapperBase, so the constructor sets them before each test case and Dispose puts the
 * multiplier back. The shared collection keeps these tests from running in parallel with others
 * that use the same static state.
 */
using Nocterra.Stars;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

[Collection(EngineStateCollection.NAME)]
public sealed class SelectionPoolTests : IDisposable
{
    // A cone of 0.1 rad; a dot of cos(f × 0.1) has base suitability 1 − f.
    const double CONE = 0.1;

    public SelectionPoolTests()
    {
        // The reset comes before the two assignments, so the cone and multiplier set here are the
        // ones in force whatever the reset touches.
        SelectionServices.Reset();
        SelectableWrapperBase.cameraThresholdAngle = CONE;
        SelectableWrapperBase.priorityMultiplier = 1f;
    }

    /// <summary>
    /// Some tests set the static multiplier to 0.25. Without this it would carry over and scale the
    /// scores of whichever test runs next.
    /// </summary>
    public void Dispose()
    {
        SelectionServices.Reset();
        SelectableWrapperBase.priorityMultiplier = 1f;
    }

    /// <summary>
    /// 0 gives the ray itself (dot 1) and 1 the cone's edge. DotAt(0.2) is cos(0.02), which scores
    /// 0.8 at priority 1 and multiplier 1.
    /// </summary>
    static double DotAt(double fractionOfCone) => Math.Cos(fractionOfCone * CONE);

    /// <summary>
    /// The rows fit (1 − angle / cone) × priority² × multiplier: at half the cone with priority 2
    /// and multiplier 0.25, 0.5 × 4 × 0.25 = 0.5. The dot just above 1 stands for rounding in a
    /// normalised product and must score as 1, although an arc cosine of it would be NaN.
    /// </summary>
    [Theory]
    // dot, priority, multiplier, suitability
    [InlineData(1.0, 1f, 1f, 1.0)]
    [InlineData(1.000000001, 1f, 1f, 1.0)]
    [InlineData(1.0, 2f, 0.25f, 1.0)]
    [InlineData(1.0, 3f, 1f, 9.0)]
    [InlineData(0.99875026039496628, 1f, 1f, 0.5)] // cos(0.05)
    [InlineData(0.99875026039496628, 2f, 0.25f, 0.5)]
    [InlineData(0.99500416527802582, 1f, 1f, 0.0)] // cos(0.1): the cone's edge
    public void SuitabilityFallsFromTheRayToTheConeEdgeAndGrowsWithThePrioritySquared(double dot, float priority, float multiplier, double expected)
    {
        SelectableWrapperBase.priorityMultiplier = multiplier;
        SelectableObjectWrapper wrapper = new();
        wrapper.Set(new Probe(CelestialObject.Type.Planet, "p"), priority, dot);
        Assert.Equal(expected, wrapper.suitability, 6);
    }

    [Fact]
    public void ADotBelowMinusOneIsAnArithmeticError()
    {
        SelectableObjectWrapper wrapper = new();
        wrapper.Set(new Probe(CelestialObject.Type.Planet, "p"), 1f, -1.5);
        // An angle cannot be had from −1.5, so the score is NaN. The error belongs to reading
        // suitability: Set has already accepted the dot outside this check.
        ArithmeticException e = Assert.Throws<ArithmeticException>(() => wrapper.suitability);
        Assert.Equal("suitability is NaN", e.Message);
    }

    [Fact]
    public void TheMostSuitableCandidateOfAPoolWinsAndTiesGoToTheFirstOffered()
    {
        // Four places are filled by a, b, c and a again, as the same object may be added twice.
        // The fifth Add then returns false, and b's score of 81 (9² on the ray) never competes.
        SelectionPool<SelectableObjectWrapper> pool = new(4);
        Assert.Null(pool.GetBestCandidate());
        Probe a = new(CelestialObject.Type.Planet, "a"), b = new(CelestialObject.Type.Planet, "b"), c = new(CelestialObject.Type.Planet, "c");
        pool.Add(a, 1f, DotAt(0.5));
        pool.Add(b, 1f, DotAt(0.2));
        pool.Add(c, 1f, DotAt(0.2));
        // a scores 0.5 while b and c tie at 0.8. A later equal score does not displace an earlier
        // one, so b stays the best.
        Assert.Same(b, pool.GetBestCandidate()!.GetCelestialObject());
        Assert.True(pool.Add(a, 1f, 1.0));
        Assert.False(pool.Add(b, 9f, 1.0));
        Assert.Same(a, pool.GetBestCandidate()!.GetCelestialObject());
        pool.Clear();
        Assert.False(pool.isPopulated);
        Assert.Null(pool.GetBestCandidate());
    }

    [Theory]
    // The planet and the star both at 0.8: the planet; the star a little better: the star.
    [InlineData(0.2, false)]
    [InlineData(0.19, true)]
    public void AStarBeatsTheObjectPoolOnlyWhenStrictlyMoreSuitable(double starFraction, bool starWins)
    {
        Tycho2Star star = new();
        Probe planet = new(CelestialObject.Type.Planet, "planet");
        SelectionPoolManager pools = new();
        // The star goes in before the planet, so at the tie the planet's win cannot come from
        // being offered first. At 0.19 the star has 0.81 against 0.8.
        pools.AddStar(star, 1f, DotAt(starFraction));
        pools.AddCelestialObject(planet, 1f, DotAt(0.2));
        Assert.Equal(2, pools.candidatesCount);
        CelestialObject? best = pools.GetBestCandidate();
        if (starWins)
        {
            Assert.Same(star, Assert.IsType<SelectableStar>(best).star);
        }
        else
        {
            Assert.Same(planet, best);
        }
    }

    [Fact]
    public void TheLowestTypeValueAmongThePopulatedPoolsAnswersWhateverItsSuitability()
    {
        Probe messier = new(CelestialObject.Type.Messier, "M 31"), planet = new(CelestialObject.Type.Planet, "Mars"), satellite = new(CelestialObject.Type.Satellite, "ISS");
        SelectionPoolManager pools = new();
        pools.AddCelestialObject(messier, 1f, 1.0);
        Assert.True(pools.CanAddCelestialObject(CelestialObject.Type.Planet));
        pools.AddCelestialObject(planet, 1f, DotAt(0.9));
        // Mars scores 0.1 and M 31 scores 1.0, yet Mars answers: suitability ranks candidates of
        // the same type, while between types the type's value decides.
        Assert.Same(planet, pools.GetBestCandidate());

        pools.Clear();
        Assert.True(pools.isEmpty);
        pools.AddCelestialObject(planet, 1f, DotAt(0.9));
        // The order that admits differs from the order that answers. A satellite may still join
        // after a planet, but the planet is returned even against the satellite's better score.
        Assert.True(pools.CanAddCelestialObject(CelestialObject.Type.Satellite));
        pools.AddCelestialObject(satellite, 1f, 1.0);
        Assert.Same(planet, pools.GetBestCandidate());
    }

    [Fact]
    public void AKindEarlierInThePriorityOrderShutsOutTheLaterKindsAndAnyObjectShutsOutStars()
    {
        SelectionPoolManager pools = new();
        Assert.True(pools.CanAddCelestialObject(CelestialObject.Type.Star));
        pools.AddCelestialObject(new Probe(CelestialObject.Type.Comet, "comet"), 1f, 1.0);
        // A comet already in the pools closes them to stars and Messier objects, while a planet,
        // which ranks ahead of it, may still come.
        Assert.False(pools.CanAddCelestialObject(CelestialObject.Type.Star));
        Assert.False(pools.CanAddCelestialObject(CelestialObject.Type.Messier));
        Assert.True(pools.CanAddCelestialObject(CelestialObject.Type.Planet));

        pools.AddCelestialObject(new Probe(CelestialObject.Type.Satellite, "sat"), 1f, 1.0);
        foreach (CelestialObject.Type type in new[] { CelestialObject.Type.MeteorShower, CelestialObject.Type.Planet, CelestialObject.Type.Comet, CelestialObject.Type.Messier, CelestialObject.Type.Star })
        {
            Assert.False(pools.CanAddCelestialObject(type));
        }

        // A kind does not shut itself out, so several satellites can compete with each other.
        Assert.True(pools.CanAddCelestialObject(CelestialObject.Type.Satellite));
    }

    [Fact]
    public void AFullPoolDropsCandidatesWithoutCountingThem()
    {
        SelectionPoolManager pools = new();
        Probe first = new(CelestialObject.Type.Comet, "first");
        pools.AddCelestialObject(first, 1f, DotAt(0.5));
        // Together with the first comet this makes ten offers more than the buffer holds. The
        // surplus is dropped without an exception, the count stops at the buffer size, and the
        // first comet still wins with 0.5 against 0.1.
        for (int i = 1; i < SelectionPoolManager.CANDIDATE_OBJECTS_BUFFER_SIZE + 10; i++)
        {
            pools.AddCelestialObject(new Probe(CelestialObject.Type.Comet, "c" + i), 1f, DotAt(0.9));
        }

        Assert.Equal(SelectionPoolManager.CANDIDATE_OBJECTS_BUFFER_SIZE, pools.candidatesCount);
        Assert.Same(first, pools.GetBestCandidate());
        // A constellation is refused with an exception, unlike a candidate for a full pool, which
        // is quietly ignored.
        Assert.Throws<ArgumentException>(() => pools.AddCelestialObject(new Probe(CelestialObject.Type.Constellation, "Orion"), 1f, 1.0));
    }

    [Fact]
    public void APointersSmallerMultiplierKeepsTheRanking()
    {
        Probe near = new(CelestialObject.Type.Planet, "near"), bright = new(CelestialObject.Type.Planet, "bright");
        foreach (float multiplier in new[] { 1f, 0.25f })
        {
            // The multiplier scales both scores alike: 0.9 against 1.125 becomes 0.225 against
            // 0.28125, and the order stays.
            SelectableWrapperBase.priorityMultiplier = multiplier;
            SelectionPoolManager pools = new();
            pools.AddCelestialObject(near, 1f, DotAt(0.1));
            pools.AddCelestialObject(bright, 1.5f, DotAt(0.5));
            // 0.9 × 1 against 0.5 × 2.25.
            Assert.Same(bright, pools.GetBestCandidate());
        }
    }

    [Fact]
    public void AnUnlabelledStarBecomesANewSelectableStarEachTimeItIsChosen()
    {
        Tycho2Star star = new();
        SelectionPoolManager pools = new();
        pools.AddStar(star, 1f, 1.0);
        CelestialObject? made = pools.GetBestCandidate();
        Assert.Same(star, Assert.IsType<SelectableStar>(made).star);
        // The pools have not changed between the two calls, yet the objects differ. Code that
        // compares chosen stars must therefore compare their star, not the SelectableStar
        // reference.
        Assert.NotSame(made, pools.GetBestCandidate());
    }
}
