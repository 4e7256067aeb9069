namespace Nocterra.Testing;

/// <summary>Rendered pictures written out for a person to open after a run.</summary>
public static class PicturesForPeople
{
    /// <summary>
    /// Writes the picture as a binary PPM, top row first, into the temporary folder's "nocterra-sky"; returns its path.
    /// It is written under a name of its own and then moved into place, since another run on the machine may be
    /// writing or reading the same picture at the time.
    /// </summary>
    public static string SaveSky(Screenshot shot, string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "nocterra-sky");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".ppm");
        var part = Path.Combine(folder, name + "." + Guid.NewGuid().ToString("N") + ".part");
        using (var file = File.Create(part))
        {
            Write(file, shot);
        }

        File.Move(part, path, overwrite: true);
        return path;
    }

    static void Write(FileStream file, Screenshot shot)
    {
        var header = System.Text.Encoding.ASCII.GetBytes("P6\n" + shot.Width + " " + shot.Height + "\n255\n");
        file.Write(header);
        var row = new byte[shot.Width * 3];
        for (var y = shot.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var i = ((y * shot.Width) + x) * 4;
                row[x * 3] = shot.Rgba[i];
                row[(x * 3) + 1] = shot.Rgba[i + 1];
                row[(x * 3) + 2] = shot.Rgba[i + 2];
            }
            file.Write(row);
        }
    }
}
