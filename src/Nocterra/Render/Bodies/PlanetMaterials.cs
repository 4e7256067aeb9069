using System.Globalization;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The materials of the bodies that have a surface map, under "Materials/Planets/" + body name: the planet shader
/// with the body's map turned by its rotation offset, and for Earth its night lights, sea glint and limb haze.
/// </summary>
public static class PlanetMaterials
{
    public const string MATERIAL_PATH = "Materials/Planets/";
    public const string SHADER = "Planet";

    const string TABLE_PATH = "SolarSystem/bodymaps.tsv";
    const string MAP_PATH = "Textures/Maps/";

    // City lights at full strength; a glint a little under the Sun's own white.
    const float NIGHT_STRENGTH = 1f;
    const float GLINT_STRENGTH = 0.6f;

    /// <summary>Makes every mapped body's material loadable by path; each is built on its first load.</summary>
    public static void Register()
    {
        TsvTable table = TsvTable.Load(TABLE_PATH);
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            string name = row.Text("Name");
            string map = row.Text("Map");
            float offset = row.Float("RotationOffset");
            string? night = row.OptionalText("Night");
            string? sea = row.OptionalText("Sea");
            Color? haze = row.IsEmpty("Haze") ? null : ParseColor(row.Text("Haze"));
            Resources.Register(MATERIAL_PATH + name, () => Build(name, map, offset, night, sea, haze));
        }
    }

    static Material Build(string name, string map, float offset, string? night, string? sea, Color? haze)
    {
        var material = new Material(Shader.Find(SHADER)) { Name = name };
        material.SetColor("diffuseColor", Color.White);
        material.SetTexture("diffuseTexture", Resources.Load<Texture2D>(MAP_PATH + map));
        material.SetFloat("rotationOffset", offset);
        if (night is not null)
        {
            material.SetTexture("nightTexture", Resources.Load<Texture2D>(MAP_PATH + night));
            material.SetFloat("nightStrength", NIGHT_STRENGTH);
        }

        if (sea is not null)
        {
            material.SetTexture("seaTexture", Resources.Load<Texture2D>(MAP_PATH + sea));
            material.SetFloat("glintStrength", GLINT_STRENGTH);
        }

        if (haze is Color h)
            material.SetColor("hazeColor", h);
        return material;
    }

    static Color ParseColor(string text)
    {
        string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
            throw new FormatException("A haze colour is four numbers, r g b a: " + text);
        return new Color(
            float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture));
    }
}
