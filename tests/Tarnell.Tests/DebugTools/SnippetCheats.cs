using Tarnell.DebugTools;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>A cheat in the namespace the registry leaves out.</summary>
internal static class SnippetCheats
{
    [Cheat("Never listed")]
    public static void Hidden()
    {
    }
}
