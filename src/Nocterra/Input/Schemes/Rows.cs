/*
 * Turns the arrays of one mapping row into a new Context, adding buttons, states, one-axis and
 * two-axis ranges in that order.
 */
namespace Nocterra.NocterraInput;

/// <summary>Builds one context from a row of a mapping table.</summary>
internal static class Rows
{
    public static Context Of(ButtonMap[] laActions, ButtonStateMap[]? states = null, AxisMap[]? ranges = null, AxisMap2d[]? ranges2d = null)
    {
        var context = new Context();
        foreach (ButtonMap m in laActions)
        {
            context.Add(m.leButton, m.leAction);
        }

        // A null array counts as empty, so callers may leave it out; laActions has no such
        // fallback and must not be null.
        foreach (ButtonStateMap m in states ?? [])
        {
            context.Add(m.leButton, m.leAction);
        }

        foreach (AxisMap m in ranges ?? [])
        {
            context.Add(m.leAxis, m.leRange);
        }

        foreach (AxisMap2d m in ranges2d ?? [])
        {
            context.Add(m.leAxis, m.leRange);
        }

        return context;
    }
}
