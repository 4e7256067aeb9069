/*
 * Draws small vector pictures with Skia and writes each as a WebP file. Run lists them: for each
 * it hands Write a path, a size and a callback, and Write makes a clear canvas, runs the callback
 * on it and encodes the result. The drawing methods work in the units of a 96-pixel icon, and
 * those that also serve the wide panels take a scale. Compose is the exception: it pastes in panel
 * pictures already on disk, so those files must exist before Run gets that far. Within a drawing,
 * parts are painted back to front, so the order of calls decides what covers what.
 */
using Nocterra.SolarSystem.Satellites;
using SkiaSharp;

namespace Nocterra.Content.Pictures;

/// <summary>
/// The pictures of the kinds that have no globe: a comet (its head and a short tail, pointing away from a Sun at the
/// upper left, as the globes are lit), the satellites by kind, the meteor showers by intensity, the calendar's events,
/// and the unknown body. Icons are 96 px; panel pictures 704 × 352, twice the 350 × 175 the panel shows them at.
/// Drawn after the bodies' pictures, from which the calendar's planet takes the Earth and the Moon.
/// </summary>
internal sealed class KindPicturesStep : ContentStep
{
    /// <summary>
    /// Many coordinates below are written out for this size, such as the centre (48, 48), so a
    /// change here alone would leave the drawings off centre or cut off.
    /// </summary>
    const int ICON = 96;
    const int WIDE = 704;
    const int HIGH = 352;

    static readonly SKColor Ice = new(0xE8, 0xF2, 0xFF);
    static readonly SKColor Metal = new(0xC9, 0xD1, 0xDC);
    static readonly SKColor Gold = new(0xD9, 0xB2, 0x5E);
    /// <summary>
    /// Base colour of the solar cells; Wing shades it from 1.5 to 0.8 times this and rules it with
    /// PanelRule.
    /// </summary>
    static readonly SKColor Panel = new(0x23, 0x4A, 0x86);
    static readonly SKColor PanelRule = new(0x12, 0x26, 0x47);

    public override string Name => "kindpictures";

    public override string Description => "pictures of comets, satellites, meteor showers, calendar events and the unknown body";

    public override void Run(ContentContext context)
    {
        string browse = "Textures/UI/Browse/";
        string panel = BodyPicturesStep.PANEL_FOLDER;
        // The two points set the tail's length and the last number its widths. The ion tail runs
        // to 1.1 times the way from head to end, here about (94, 92), just inside the icon.
        Write(context, browse + "comet_thm", ICON, ICON, c => Comet(c, new SKPoint(30, 30), new SKPoint(88, 86), 1f));
        // The length grows more than the widths: about 475 pixels against the icon's 81, but 3.2
        // times as wide, so the wide picture shows a slimmer comet.
        Write(context, panel + "infopanel_comet", WIDE, HIGH, c => Comet(c, new SKPoint(200, 110), new SKPoint(640, 290), 3.2f));
        Write(context, BodyPicturesStep.ICON_FOLDER + "unknown_thm", ICON, ICON, Unknown);

        Write(context, browse + "satellite_thm", ICON, ICON, c => Craft(c, SatelliteTypes.Telecoms, new SKPoint(48, 48), 1f));
        foreach (SatelliteData data in SatelliteFactory.saSatelliteData)
        {
            // One file per satellite, though satellites of one type get the same drawing. Folder,
            // prefix and Key are those of the bodies' panel pictures, so a satellite's key must
            // differ from every body's or it would overwrite that picture.
            Write(context, panel + "infopanel_" + BodyPicturesStep.Key(data.name), WIDE, HIGH,
                c => Craft(c, data.satelliteType, new SKPoint(WIDE / 2f, HIGH / 2f), 3.3f));
        }

        for (int i = 1; i <= 3; i++)
        {
            // A lambda captures the loop variable itself, not its value at the time. The copy
            // fixes the count for each picture, whenever the callback runs; Write runs it at once.
            int streaks = i;
            Write(context, browse + "meteorites_0" + i + "_thm", ICON, ICON, c => Meteors(c, streaks, ICON, ICON, new SKPoint(100, -4), 1.7f));
        }

        // Here the radiant lies inside the picture, and all nine entries of the tables in Meteors
        // are used.
        Write(context, panel + "infopanel_meteor", WIDE, HIGH, c => Meteors(c, 9, WIDE, HIGH, new SKPoint(640, 20), 3f));

        Write(context, browse + "Calendar", ICON, ICON, CalendarPage);
        Write(context, browse + "CalendarSatellite", ICON, ICON, c => Craft(c, SatelliteTypes.SpaceTelescope, new SKPoint(48, 48), 1f));
        // The panel pictures, finer than any icon, drawn small.
        string panels = context.Output(BodyPicturesStep.PANEL_FOLDER);
        // The key must be spelt as BodyPicturesStep.Key gives it, lower case with underscores,
        // because it is the file name being looked for.
        string Globe(string key) => Path.Combine(panels, "infopanel_" + key + ".webp");
        // Rectangles are left, top, right, bottom. A ringless globe fills 90% of its square
        // picture, so the Earth's 82-pixel square shows a disc about 74 across; the Moon comes
        // later and lies over it.
        Write(context, browse + "CalendarPlanet", ICON, ICON, c => Compose(c, (Globe("earth"), new SKRect(0, 14, 82, 96)), (Globe("moon"), new SKRect(60, 2, 94, 36))));

        // The Sun's groups: a few of their own members, largest in front.
        Write(context, BodyPicturesStep.ICON_FOLDER + "asteroid_belt_thm", ICON, ICON, c => Compose(c,
            (Globe("eros"), new SKRect(58, 4, 92, 38)), (Globe("vesta"), new SKRect(4, 8, 44, 48)), (Globe("ceres"), new SKRect(30, 34, 90, 94))));
        Write(context, BodyPicturesStep.ICON_FOLDER + "centaurs_thm", ICON, ICON, c => Compose(c, (Globe("chiron"), new SKRect(12, 12, 84, 84))));
        Write(context, BodyPicturesStep.ICON_FOLDER + "kuiper_belt_thm", ICON, ICON, c => Compose(c,
            (Globe("makemake"), new SKRect(56, 6, 92, 42)), (Globe("haumea"), new SKRect(2, 10, 46, 54)), (Globe("eris"), new SKRect(30, 34, 90, 94))));
        // Same arguments as comet_thm above; change both to keep the two icons alike.
        Write(context, BodyPicturesStep.ICON_FOLDER + "comets_thm", ICON, ICON, c => Comet(c, new SKPoint(30, 30), new SKPoint(88, 86), 1f));
    }

    /// <summary>
    /// The path comes without its extension, which is added on writing. The callback must finish
    /// its drawing before it returns, since the snapshot follows at once and the surface is then
    /// disposed.
    /// </summary>
    static void Write(ContentContext context, string path, int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        using SKImage image = surface.Snapshot();
        using SKData data = image.Encode(SKEncodedImageFormat.Webp, 90);
        File.WriteAllBytes(context.Output(path + ".webp"), data.ToArray());
    }

    /// <summary>
    /// The caller disposes the paint. Where a shader is set it replaces the colour, but the paint's
    /// alpha still multiplies it, so an opaque colour such as white leaves the gradient's own
    /// transparency unchanged.
    /// </summary>
    static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    /// <summary>The head, a bright nucleus in a pale coma, and a short dust tail fanning away from the Sun.</summary>
    static void Comet(SKCanvas c, SKPoint head, SKPoint end, float scale)
    {
        // The head and end must differ: a length of zero would turn the direction into NaN.
        var along = new SKPoint(end.X - head.X, end.Y - head.Y);
        float length = MathF.Sqrt((along.X * along.X) + (along.Y * along.Y));
        var u = new SKPoint(along.X / length, along.Y / length);
        // The direction turned a quarter: for a tail toward the lower right, positive sides lie to
        // the lower left and negative ones to the upper right.
        var n = new SKPoint(-u.Y, u.X);
        // Here t is a share of the length and side is in pixels, so callers multiply side by scale
        // but not t. In the icon At(0.5, 0) is (59, 58).
        SKPoint At(float t, float side) => new(head.X + (u.X * t * length) + (n.X * side), head.Y + (u.Y * t * length) + (n.Y * side));

        // Dust tail: widening and a little curved, fading toward its end.
        using (var builder = new SKPathBuilder())
        {
            var tail = builder;
            // The outline runs out along the negative side, round the end and back. The end
            // reaches 30 units to one side and 14 to the other, which bends the tail.
            tail.MoveTo(At(0f, -6f * scale));
            tail.QuadTo(At(0.5f, -16f * scale), At(1f, -30f * scale));
            tail.QuadTo(At(1.04f, -6f * scale), At(0.98f, 14f * scale));
            tail.QuadTo(At(0.5f, 10f * scale), At(0f, 6f * scale));
            tail.Close();
            using SKPath path = builder.Detach();
            using var paint = Fill(SKColors.White);
            // The gradient is fully clear at the end point and clamped beyond it, so the rounded
            // tip past t = 1 leaves no visible edge.
            paint.Shader = SKShader.CreateLinearGradient(head, end,
                [new SKColor(0xF4, 0xF0, 0xE2, 0xE0), new SKColor(0xE8, 0xE2, 0xCF, 0x70), new SKColor(0xE8, 0xE2, 0xCF, 0x00)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            // The blur is in pixels, so it grows with the scale: 2.2 in the icon, about 7 in the
            // panel.
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.2f * scale);
            c.DrawPath(path, paint);
        }

        // Ion tail: narrow, straight and bluer, straight away from the Sun.
        using (var builder = new SKPathBuilder())
        {
            var ion = builder;
            // It widens from 5 to 6 units, and its axis ends 7 units to the negative side, so in
            // the icon it leans about 4.5° from the line between head and end.
            ion.MoveTo(At(0f, -2.5f * scale));
            ion.LineTo(At(1.1f, -10f * scale));
            ion.LineTo(At(1.1f, -4f * scale));
            ion.LineTo(At(0f, 2.5f * scale));
            ion.Close();
            using SKPath path = builder.Detach();
            using var paint = Fill(SKColors.White);
            paint.Shader = SKShader.CreateLinearGradient(head, At(1.1f, 0f),
                [new SKColor(0xA8, 0xD4, 0xFF, 0xC0), new SKColor(0x8C, 0xC0, 0xFF, 0x00)], [0f, 1f], SKShaderTileMode.Clamp);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f * scale);
            c.DrawPath(path, paint);
        }

        // Coma and nucleus.
        using (var coma = Fill(SKColors.White))
        {
            // Painted after the tails to hide their blunt starts, at most 12 units wide. The
            // gradient has the circle's radius and so reaches zero alpha right at the rim.
            coma.Shader = SKShader.CreateRadialGradient(head, 16f * scale,
                [new SKColor(0xFF, 0xFF, 0xFF, 0xFF), new SKColor(0xD6, 0xF0, 0xE8, 0xB0), new SKColor(0xB8, 0xE6, 0xD8, 0x00)],
                [0f, 0.3f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(head, 16f * scale, coma);
        }

        using var nucleus = Fill(SKColors.White);
        c.DrawCircle(head, 2.6f * scale, nucleus);
    }

    /// <summary>A neutral globe, lit as the others are, with a dashed rim: a body with nothing of its own to draw.</summary>
    static void Unknown(SKCanvas c)
    {
        var centre = new SKPoint(48, 48);
        using var globe = Fill(SKColors.White);
        // The light's centre is up and left of the globe's. The far rim is about 60 from it,
        // beyond the radius of 56, so clamping gives that edge the darkest colour.
        globe.Shader = SKShader.CreateRadialGradient(new SKPoint(34, 34), 56,
            [new SKColor(0x9A, 0xA2, 0xAE), new SKColor(0x5C, 0x63, 0x6E), new SKColor(0x14, 0x17, 0x1C)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(centre, 40, globe);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2f,
            Color = new SKColor(0x93, 0xA4, 0xBC, 0xB0),
            PathEffect = SKPathEffect.CreateDash([6f, 5f], 0f),
        };
        // The 2-pixel stroke covers radii 42 to 44, leaving a gap of 2 around the globe.
        c.DrawCircle(centre, 43, rim);
    }

    /// <summary>
    /// A craft at a slant, lit from the upper left: a station's long truss under four pairs of wings, a telescope's
    /// tube between two wings, a cube for a cube satellite, else a box between two wings.
    /// </summary>
    static void Craft(SKCanvas c, SatelliteTypes type, SKPoint centre, float scale)
    {
        // Shapes below are given about (0, 0); they are turned, then scaled, then moved to the
        // centre. A station's wing corner near (43, 30) lands about 52 units sideways, too far for
        // a 96-pixel icon at scale 1, but at 3.3 it fits the panel.
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.Scale(scale);
        c.RotateDegrees(-25f);
        switch (type)
        {
            case SatelliteTypes.SpaceStation or SatelliteTypes.SpaceLab:
                Box(c, new SKRect(-44, -2.5f, 44, 2.5f), Metal);
                for (int i = 0; i < 4; i++)
                {
                    // The inner pairs are pushed 6 outward, giving about -38, -18.7, 18.6 and
                    // 37.9. Unmoved, they would reach in to about 7.7 and run under the hull,
                    // whose edge is at 8.
                    float x = -38 + (i * 25.3f);
                    if (i is 1 or 2)
                        x += i == 1 ? -6 : 6;
                    Wing(c, new SKRect(x - 5, -30, x + 5, -4));
                    Wing(c, new SKRect(x - 5, 4, x + 5, 30));
                }

                Box(c, new SKRect(-8, -7, 8, 7), Metal);
                Box(c, new SKRect(-4, 7, 4, 18), Metal);
                break;
            case SatelliteTypes.SpaceTelescope or SatelliteTypes.SolarObservation or SatelliteTypes.AsteroidDetection:
                Wing(c, new SKRect(-9, -34, 3, -10));
                Wing(c, new SKRect(-9, 10, 3, 34));
                Box(c, new SKRect(-26, -9, 24, 9), Metal);
                Box(c, new SKRect(24, -8, 30, 8), new SKColor(0x7A, 0x82, 0x8E));
                break;
            case SatelliteTypes.CubeSat:
                Box(c, new SKRect(-14, -14, 14, 14), Gold);
                // Cells laid over the cube, leaving a gold border 2 units wide.
                Wing(c, new SKRect(-12, -12, 12, 12), inset: true);
                break;
            // Telecoms and any type not named above land here, so a new satellite type gets this
            // drawing until it has its own case.
            default:
                Wing(c, new SKRect(-42, -10, -14, 10));
                Wing(c, new SKRect(14, -10, 42, 10));
                // The boom goes first so that the box covers its middle.
                Box(c, new SKRect(-14, -1.5f, 14, 1.5f), Metal);
                Box(c, new SKRect(-10, -13, 10, 13), Gold);
                using (var dish = Fill(Metal))
                    c.DrawOval(new SKRect(-6, 13, 6, 19), dish);
                break;
        }

        c.Restore();
    }

    // A part lit from the upper left: lighter there, darker toward the lower right.
    static void Box(SKCanvas c, SKRect r, SKColor colour)
    {
        // The gradient follows the craft's own axes, so it turns with the slant.
        using var paint = Fill(colour);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
            [Shade(colour, 1.15f), Shade(colour, 0.55f)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, 1.2f, 1.2f, paint);
    }

    static void Wing(SKCanvas c, SKRect r, bool inset = false)
    {
        using var paint = Fill(Panel);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
            [Shade(Panel, 1.5f), Shade(Panel, 0.8f)], SKShaderTileMode.Clamp);
        c.DrawRect(r, paint);
        using var rule = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = inset ? 1.2f : 0.8f, Color = PanelRule };
        // Plain wings have square cells half the shorter side: 28 × 20 gives cells of 10, with two
        // upright lines and one level one. The inset gives three by three. Neither side may be
        // zero, or the cell could be zero and a loop would not end.
        float cell = inset ? r.Width / 3f : MathF.Min(r.Width, r.Height) / 2f;
        // The half unit keeps a line off the far edge, even when the additions round slightly low.
        for (float x = r.Left + cell; x < r.Right - 0.5f; x += cell)
            c.DrawLine(x, r.Top, x, r.Bottom, rule);
        for (float y = r.Top + cell; y < r.Bottom - 0.5f; y += cell)
            c.DrawLine(r.Left, y, r.Right, y, rule);
    }

    /// <summary>
    /// Clamped before the cast, because a factor above 1 can carry a channel past 255. Alpha is
    /// kept.
    /// </summary>
    static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);

    /// <summary>Streaks fanning out from a radiant beyond the corner, each brightening toward its head.</summary>
    static void Meteors(SKCanvas c, int count, int width, int height, SKPoint radiant, float scale)
    {
        // Directions and lengths fixed by hand so that the streaks fan evenly; the first is the longest.
        ReadOnlySpan<float> angles = [135f, 118f, 152f, 104f, 166f, 127f, 143f, 111f, 158f];
        // The three tables share one index and the first count entries are used, so count may be
        // at most 9. Three streaks give 135°, 118° and 152°, even about the diagonal.
        ReadOnlySpan<float> starts = [0.18f, 0.30f, 0.30f, 0.45f, 0.45f, 0.62f, 0.62f, 0.20f, 0.20f];
        ReadOnlySpan<float> lengths = [0.62f, 0.45f, 0.45f, 0.30f, 0.30f, 0.26f, 0.26f, 0.22f, 0.22f];
        // Taken from the shorter side: 120 for an icon, 440 for the panel.
        float reach = 1.25f * Math.Min(width, height);
        for (int k = 0; k < count; k++)
        {
            float a = angles[k] * MathF.PI / 180f;
            var d = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            // With y pointing down, 135° heads to the lower left. In the icon the first streak
            // starts 21.6 from the radiant at about (85, 11) and ends at about (32, 64).
            var tail = new SKPoint(radiant.X + (d.X * starts[k] * reach), radiant.Y + (d.Y * starts[k] * reach));
            // More than three streaks are cut to 55% of their length; their starts stay put.
            var headPoint = new SKPoint(tail.X + (d.X * lengths[k] * reach * (count > 3 ? 0.55f : 1f)), tail.Y + (d.Y * lengths[k] * reach * (count > 3 ? 0.55f : 1f)));
            using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 3.2f * scale };
            streak.Shader = SKShader.CreateLinearGradient(tail, headPoint,
                [new SKColor(0xCC, 0xE4, 0xFF, 0x00), new SKColor(0xDD, 0xEE, 0xFF, 0xD0)], SKShaderTileMode.Clamp);
            c.DrawLine(tail, headPoint, streak);
            using var glow = Fill(SKColors.White);
            glow.Shader = SKShader.CreateRadialGradient(headPoint, 6f * scale,
                [new SKColor(0xFF, 0xFF, 0xFF, 0xFF), new SKColor(0xE0, 0xF0, 0xFF, 0x00)], SKShaderTileMode.Clamp);
            c.DrawCircle(headPoint, 6f * scale, glow);
        }
    }

    /// <summary>A page of a wall calendar: two rings over a header band and a grid of days.</summary>
    static void CalendarPage(SKCanvas c)
    {
        var page = new SKRect(16, 20, 80, 82);
        using (var paper = Fill(SKColors.White))
        {
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(16, 20), new SKPoint(80, 82),
                [new SKColor(0xF2, 0xF5, 0xFA), new SKColor(0xA9, 0xB4, 0xC4)], SKShaderTileMode.Clamp);
            c.DrawRoundRect(page, 7, 7, paper);
        }

        using (var header = Fill(new SKColor(0x6E, 0xC1, 0xFF)))
        {
            c.Save();
            // The whole page shape is drawn again but clipped at y = 38, which gives the band the
            // page's rounded top corners and a straight lower edge. The clip must be restored
            // before the days, which lie below it.
            c.ClipRect(new SKRect(16, 20, 80, 38));
            c.DrawRoundRect(page, 7, 7, header);
            c.Restore();
        }

        using var day = Fill(new SKColor(0x5C, 0x6B, 0x80));
        // Cells of 8 × 7 at steps of 13 and 12 span 24 to 71 across and 44 to 75 down, inside the
        // page and clear of the header.
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
                c.DrawRoundRect(new SKRect(24 + (col * 13), 44 + (row * 12), 32 + (col * 13), 51 + (row * 12)), 1.5f, 1.5f, day);
        }

        // Drawn last, over the header: the strokes cross the page's top edge at y = 20, and their
        // round caps add 2 at each end.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xC9, 0xD1, 0xDC) };
        c.DrawLine(34, 14, 34, 26, ring);
        c.DrawLine(62, 14, 62, 26, ring);
    }

    /// <summary>Globes drawn by bodypictures, each into its rectangle, in order.</summary>
    static void Compose(SKCanvas c, params (string File, SKRect Where)[] globes)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        foreach ((string file, SKRect where) in globes)
        {
            // A picture that can't be decoded stops the step here, before Write saves an icon that
            // lacks a globe.
            using var bitmap = SKBitmap.Decode(file) ?? throw new FileNotFoundException("bodypictures draws the globes first", file);
            using var image = SKImage.FromBitmap(bitmap);
            // The whole picture is stretched to its rectangle without keeping its proportions;
            // square rectangles suit the square pictures of globes without rings.
            c.DrawImage(image, where, sampling, paint);
        }
    }
}
