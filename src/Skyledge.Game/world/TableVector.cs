/*
 * Turns a cell such as "1|2.5|-3" into the vector (1, 2.5, -3), reading the decimal point alike in
 * every locale.
 */
using System.Globalization;
using System.Numerics;

namespace Skyledge;

/// <summary>Reads the "x|y|z" cells of the layout and coin-pattern tables.</summary>
public static class TableVector
{
    /// <summary>
    /// Null, a part count other than 3 or an unreadable number gives false and leaves value at
    /// zero.
    /// </summary>
    public static bool TryParse(string? text, out Vector3 value)
    {
        value = Vector3.Zero;
        if (text == null) return false;
        var parts = text.Split('|');
        if (parts.Length != 3) return false;
        var v = new float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])) return false;
        value = new Vector3(v[0], v[1], v[2]);
        return true;
    }
}
