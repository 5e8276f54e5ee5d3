using System.Globalization;

namespace Roadlark.Engine.UI;

/// <summary>Small helpers for the UI's log lines.</summary>
internal static class UiLog
{
    /// <summary>The object's path, or the component's type while it is not yet on an object.</summary>
    internal static string Where(Component c)
    {
        try { return c.GameObject.Path; }
        catch (InvalidOperationException) { return c.GetType().Name; }
    }

    internal static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
