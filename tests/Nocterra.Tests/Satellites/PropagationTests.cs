using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Tests.Satellites;

public class PropagationTests
{
    // The two test cases of Spacetrack Report No. 3 (Hoots and Roehrich, 1980), with their published positions in km.
    const string NEAR_EARTH_1 = "1 88888U          80275.98708465  .00073094  13844-3  66816-4 0    87";
    const string NEAR_EARTH_2 = "2 88888  72.8435 115.9689 0086731  52.6988 110.5714 16.05824518  1058";
    const string DEEP_SPACE_1 = "1 11801U          80230.29629788  .01431103  00000-0  14311-1 0    13";
    const string DEEP_SPACE_2 = "2 11801  46.7916 230.4354 7318036  47.4722  10.4117  2.28537848    13";

    public static TheoryData<string, string, double, double, double, double> ReportCases => new()
    {
        { NEAR_EARTH_1, NEAR_EARTH_2, 0, 2328.970, -5995.221, 1719.971 },
        { NEAR_EARTH_1, NEAR_EARTH_2, 1440, 2742.551, -6079.671, -326.381 },
        { DEEP_SPACE_1, DEEP_SPACE_2, 0, 7473.371, 428.953, 5828.748 },
        { DEEP_SPACE_1, DEEP_SPACE_2, 1440, 9787.870, 33753.347, -15030.812 },
    };

    [Theory]
    [MemberData(nameof(ReportCases))]
    public void ReportCasesLandOnTheirPublishedPositions(string line1, string line2, double minutes, double x, double y, double z)
    {
        var orbit = new Orbit(new Tle(line1, line2));
        Vector3Double position = orbit.PositionEci(minutes).position;

        Assert.Equal(x, position.x, 0.1);
        Assert.Equal(y, position.y, 0.1);
        Assert.Equal(z, position.z, 0.1);
    }
}
