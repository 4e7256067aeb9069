using System.Globalization;
using Nocterra.Devices;

namespace Nocterra;

/// <summary>The link the program was opened with, and its named values, asked of the device each time.</summary>
public static class AndroidDeepLink
{
    /// <summary>The opening link; null when the device cannot say.</summary>
    public static string? GetURL()
    {
        try
        {
            return Device.links.ReturnURL();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning(e.Message);
            return null;
        }
    }

    /// <summary>The link's named value; the text "null" when the device cannot say.</summary>
    public static string GetValueInString(string name)
    {
        try
        {
            return Device.links.ReturnValue(name) ?? "null";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning(e.Message);
            return "null";
        }
    }

    /// <summary>The named value as a whole number; 0 when it is none.</summary>
    public static int GetValueInInt(string name) =>
        int.TryParse(GetValueInString(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>The named value as a number in the user's culture; 0 when it is none.</summary>
    public static float GetValueInFloat(string name) =>
        float.TryParse(GetValueInString(name), NumberStyles.Float, CultureInfo.CurrentCulture, out float value) ? value : 0f;
}
