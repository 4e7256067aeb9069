namespace Nocterra.Tests.Stars;

/// <summary>Famous fields drawn close up: their bright stars stand out, in their order of brightness and colour.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class LookTests(InstalledStars installed)
{
    /// <summary>Looks at (ra, dec) with north up and returns the picture and where each named place lands.</summary>
    private (Screenshot Shot, Dictionary<string, Vector3> At) Draw(string name, double ra, double dec, float fov, (string Name, double Ra, double Dec)[] stars)
    {
        using var sky = new SkyScene(installed.Folder);
        var forward = SkyGeometry.SceneDirection(ra, dec);
        sky.Look(forward, SkyGeometry.SceneDirection(ra, dec + 1.0) - forward, fov);
        sky.SettleStreaming();
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, name);
        var at = new Dictionary<string, Vector3>();
        foreach (var star in stars)
        {
            at[star.Name] = sky.camera.WorldToScreenPoint(SkyGeometry.SceneDirection(star.Ra, star.Dec) * 100f);
        }
        return (shot, at);
    }

    [Fact]
    public void OrionsStarsOutshineTheirFieldWithBetelgeuseOrangeAndRigelBlueWhite()
    {
        // J2000 places; magnitudes Rigel 0.13, Betelgeuse 0.5, Bellatrix 1.64, Alnilam 1.69, Alnitak 1.77, Saiph 2.07, Mintaka 2.23.
        (string, double, double)[] orion =
        [
            ("Rigel", 78.6345, -8.2016), ("Betelgeuse", 88.7929, 7.4071), ("Bellatrix", 81.2828, 6.3497), ("Alnilam", 84.0534, -1.2019),
            ("Alnitak", 85.1897, -1.9426), ("Saiph", 86.9391, -9.6696), ("Mintaka", 83.0017, -0.2991),
        ];
        // Eta Orionis, magnitude 3.4, for a star of the field.
        var (shot, at) = Draw("orion", 83.8, -1.0, 30f, [.. orion, ("Eta Orionis", 81.1192, -2.3971)]);

        var field = SkyPictures.LightAround(shot, at["Eta Orionis"].X, at["Eta Orionis"].Y).Light;
        var fieldArea = SkyPictures.SpotArea(shot, at["Eta Orionis"].X, at["Eta Orionis"].Y);
        foreach (var (name, _, _) in orion)
        {
            var (light, _) = SkyPictures.LightAround(shot, at[name].X, at[name].Y);
            Assert.True(light > field * 2f, $"{name} gives {light:F1}, a third-magnitude star of the field {field:F1}");
        }
        Assert.True(SkyPictures.SpotArea(shot, at["Rigel"].X, at["Rigel"].Y) > fieldArea * 2, "Rigel's spot is no larger than a faint star's");
        var betelgeuse = SkyPictures.LightAround(shot, at["Betelgeuse"].X, at["Betelgeuse"].Y).Colour;
        var rigel = SkyPictures.LightAround(shot, at["Rigel"].X, at["Rigel"].Y).Colour;
        Assert.True(betelgeuse.R > betelgeuse.B * 1.3f, $"Betelgeuse is not orange: {betelgeuse}");
        Assert.True(rigel.B > rigel.R, $"Rigel is not blue-white: {rigel}");
    }

    [Fact]
    public void TheSouthernCrossShowsItsFourStarsInOrderOfBrightness()
    {
        // Acrux 0.77, Mimosa 1.25, Gacrux 1.59, Delta Crucis 2.79, Epsilon Crucis 3.59.
        (string, double, double)[] cross =
        [
            ("Acrux", 186.6496, -63.0991), ("Mimosa", 191.9303, -59.6888), ("Gacrux", 187.7915, -57.1132),
            ("Delta Crucis", 183.7863, -58.7489), ("Epsilon Crucis", 185.3400, -60.4011),
        ];
        var (shot, at) = Draw("southern-cross", 190.0, -60.0, 20f, cross);

        var lights = cross.Select(s => SkyPictures.LightAround(shot, at[s.Item1].X, at[s.Item1].Y).Light).ToArray();
        for (var i = 1; i < lights.Length; i++)
        {
            Assert.True(lights[i - 1] > lights[i], $"{cross[i - 1].Item1} ({lights[i - 1]:F1}) is not brighter than {cross[i].Item1} ({lights[i]:F1})");
        }
    }

    [Fact]
    public void ThePleiadesCloseUpShowTheirBrightestSisters()
    {
        // Alcyone 2.87, Atlas 3.62, Electra 3.70, Maia 3.86, Merope 4.17, Taygeta 4.29; Celaeno 5.45 is fainter.
        (string, double, double)[] pleiades =
        [
            ("Alcyone", 56.8712, 24.1051), ("Atlas", 57.2906, 24.0534), ("Electra", 56.2189, 24.1133),
            ("Maia", 56.4567, 24.3678), ("Merope", 56.5815, 23.9484), ("Taygeta", 56.3021, 24.4673),
        ];
        var (shot, at) = Draw("pleiades", 56.75, 24.12, 4f, [.. pleiades, ("Celaeno", 56.2006, 24.2894)]);

        var celaeno = SkyPictures.LightAround(shot, at["Celaeno"].X, at["Celaeno"].Y).Light;
        Assert.True(celaeno > 0.5f, "Celaeno is not drawn");
        foreach (var (name, _, _) in pleiades)
        {
            var (light, _) = SkyPictures.LightAround(shot, at[name].X, at[name].Y);
            Assert.True(light > celaeno, $"{name} ({light:F1}) is no brighter than Celaeno ({celaeno:F1})");
        }
        var alcyone = SkyPictures.LightAround(shot, at["Alcyone"].X, at["Alcyone"].Y).Light;
        Assert.True(alcyone > SkyPictures.LightAround(shot, at["Taygeta"].X, at["Taygeta"].Y).Light);
    }

    [Fact]
    public void ABrightStarWhoseMiddleLiesJustBeyondTheWindowsEdgeStillLightsTheEdge()
    {
        // Rigel, magnitude 0.13, its middle 3 pixels beyond the left edge and then 3 pixels inside it: the edge column is
        // as far from the middle the first time as the seventh column the second, and must take as much light.
        const double RA = 78.6345;
        const double DEC = -8.2016;
        var wasTwinkling = StarRendererBase.twinkle;
        StarRendererBase.twinkle = false;
        try
        {
            using var sky = new SkyScene(installed.Folder);
            var rigel = SkyGeometry.SceneDirection(RA, DEC) * 100f;
            float Light(float middle, int column)
            {
                LookSoThatRigelLandsAt(sky, rigel, middle);
                sky.SettleStreaming();
                var shot = sky.Screenshot();
                var y = (int)MathF.Round(sky.camera.WorldToScreenPoint(rigel).Y);
                return SkyPictures.Luminance(shot, column, y - 1) + SkyPictures.Luminance(shot, column, y) + SkyPictures.Luminance(shot, column, y + 1);
            }

            var inside = Light(3f, 6);
            var edge = Light(-3f, 0);
            Assert.True(inside > 0.05f, $"Rigel gives only {inside:F2} three pixels from its middle");
            Assert.True(MathF.Abs(edge - inside) < 0.1f * inside, $"the edge takes {edge:F2} of Rigel's light, where the same reach inside takes {inside:F2}");
        }
        finally
        {
            StarRendererBase.twinkle = wasTwinkling;
        }
    }

    /// <summary>Turns the view along Rigel's declination until Rigel's middle lands at <paramref name="x"/> pixels across.</summary>
    private static void LookSoThatRigelLandsAt(SkyScene sky, Vector3 rigel, float x)
    {
        double XAt(double ra)
        {
            var forward = SkyGeometry.SceneDirection(ra, -8.2016);
            sky.Look(forward, SkyGeometry.SceneDirection(ra, -7.2016) - forward, 30f);
            return sky.camera.WorldToScreenPoint(rigel).X;
        }

        // The half width of the view is some 26° of right ascension here: 35° to one side puts Rigel beyond the left edge.
        double near = 78.6345;
        double far = XAt(near + 35.0) < x ? near + 35.0 : near - 35.0;
        for (var i = 0; i < 40; i++)
        {
            var middle = 0.5 * (near + far);
            if (XAt(middle) < x)
                far = middle;
            else
                near = middle;
        }
        XAt(0.5 * (near + far));
    }
}
