using System.Globalization;
using Tarnell.DebugTools;

// In the namespace the registry leaves out, so listing this module's cheats shows only the registry's own fixtures.
namespace Tarnell.GameTemplate.Snippets;

/// <summary>Cheats of every kind the program itself does not declare, writing down their calls.</summary>
internal static class MenuFixtureCheats
{
    public static List<string> Calls { get; } = [];

    [DoOnceCheat("Unlock")]
    public static void Unlock() => Calls.Add("unlock");

    [ToggleCheat("Fly", false)]
    public static void Fly(bool on) => Calls.Add("fly " + on);

    [SliderCheat("Speed", 5f, 0f, 10f, false)]
    public static void Speed(float value) => Calls.Add("speed " + value.ToString(CultureInfo.InvariantCulture));
}
