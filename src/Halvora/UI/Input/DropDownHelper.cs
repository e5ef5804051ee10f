using System.Globalization;
using Halvora.Core.Settings;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Input;

/// <summary>Finds a drop-down entry by its exact text.</summary>
public static class DropDownHelper
{
    /// <summary>The index of the first entry reading the number, or -1.</summary>
    public static int GetDropdownOptionIndex(Dropdown dropdown, int value) =>
        GetDropdownOptionIndex(dropdown, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The index of the first entry with exactly this text (case counts), or -1.</summary>
    public static int GetDropdownOptionIndex(Dropdown dropdown, string value)
    {
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            if (string.Equals(dropdown.Options[i], value, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public static int GetDropdownOptionIndex(Dropdown dropdown, IconSize size) => GetDropdownOptionIndex(dropdown, size.ToString());
}
