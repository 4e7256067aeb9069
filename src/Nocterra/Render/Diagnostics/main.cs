/*
 * Reads the link's values when the panel starts and again on each resume, copies them into public
 * fields, and fills whichever texts and cube are assigned. The two increment fields start from the
 * link's numbers and then climb in the frame update, while the values read stay put, so the
 * right-hand text shows each starting number beside its running count. Every new read restarts
 * both counts.
 */
using System.Globalization;

namespace Nocterra;

/// <summary>
/// A panel for trying opening links: it shows the link and its values "r", "g", "b", "intval", "floatval" and "sval",
/// tints a cube with the colour, and counts the two numbers up every twentieth frame. Esc quits.
/// </summary>
#pragma warning disable CS8981, IDE1006 // The panel keeps the name scenes know it by.
public sealed class main : Component
#pragma warning restore CS8981, IDE1006
{
    public Text? uri_text;
    public Text? left_text;
    public Text? right_text;
    public Text? string_text;
    public Image? cube;
    public int color_red;
    public int color_green;
    public int color_blue;
    public int intvalue;
    public int increment_intvalue;
    public float floatvalue;
    public float increment_floatvalue;
    public string stringvalue = string.Empty;

    protected override void OnStart() => ReadLink();

    protected override void OnResume() => ReadLink();

    protected override void OnUpdate()
    {
        // Counted in frames, not seconds, so the pace follows the frame rate: at 60 frames a
        // second the integer gains 3 and the float 0.15 each second.
        if (Time.FrameCount % 20 == 0)
        {
            increment_intvalue += 1;
            increment_floatvalue += 0.05f;
            ShowNumbers(17, 14);
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Host.Current?.RequestQuit();
        }
    }

    void ReadLink()
    {
        color_red = AndroidDeepLink.GetValueInInt("r");
        color_green = AndroidDeepLink.GetValueInInt("g");
        color_blue = AndroidDeepLink.GetValueInInt("b");
        intvalue = AndroidDeepLink.GetValueInInt("intval");
        floatvalue = AndroidDeepLink.GetValueInFloat("floatval");
        stringvalue = AndroidDeepLink.GetValueInString("sval");
        // The counts must be seeded after the values are read and before ShowNumbers prints them.
        increment_intvalue = intvalue;
        increment_floatvalue = floatvalue;
        if (uri_text is not null)
        {
            uri_text.Value = AndroidDeepLink.GetURL() ?? string.Empty;
        }

        if (left_text is not null)
        {
            left_text.Value = string.Join("\n", color_red.ToString(CultureInfo.InvariantCulture), color_green.ToString(CultureInfo.InvariantCulture), color_blue.ToString(CultureInfo.InvariantCulture));
        }

        ShowNumbers(13, 10);
        if (string_text is not null)
        {
            string_text.Value = stringvalue;
        }

        if (cube is not null)
        {
            // Channels go from 0–255 to 0–1 without clamping here, with alpha fixed at 1: 255, 51,
            // 0 becomes 1, 0.2, 0.
            cube.Color = new Color(color_red / 255f, color_green / 255f, color_blue / 255f, 1f);
        }
    }

    /// <summary>
    /// Both gaps are numbers of spaces between a value and its count, so the column shifts as the
    /// digits grow.
    /// </summary>
    void ShowNumbers(int liIntGap, int liFloatGap)
    {
        if (right_text is not null)
        {
            right_text.Value = intvalue.ToString(CultureInfo.InvariantCulture) + new string(' ', liIntGap) + increment_intvalue.ToString(CultureInfo.InvariantCulture)
                + "\n" + floatvalue.ToString(CultureInfo.InvariantCulture) + new string(' ', liFloatGap) + increment_floatvalue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
