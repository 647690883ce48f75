/*
 * Turns values into text, numbers by the invariant culture, so 2.5 keeps its point whatever the
 * system's language.
 */
using System.Globalization;

namespace Engine;

public static class Fmt
{
    /// <summary>Invariant, shortest form: 2, 2.5, 0.</summary>
    public static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    public static string Num(double v) => v.ToString("R", CultureInfo.InvariantCulture);
    /// <summary>
    /// Bool has its own case because it is not IFormattable and its ToString would give "True", not
    /// "true".
    /// </summary>
    public static string Value(object? v) => v switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => Num(f),
        double d => Num(d),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
