/*
 * Checks how methods marked as cheats are found in an assembly, and what a found call and a cheat
 * attribute hold. The lookup runs over this test assembly itself, so the static fixture class at
 * the end is live test data: adding, renaming or reordering a marked method there changes the
 * expected list.
 */
using Tarnell.DebugTools;

namespace Tarnell.Tests.DebugTools;

public sealed class CheatRegistryTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void AModuleListsItsCheatsInDeclarationOrderWithoutTheExcludedNamespace()
    {
        var found = Methods.GetMethodsWithAssembly("Tarnell.Tests", Methods.m_NamespacesToExclude);

        // NotACheat is missing because it carries no attribute, while the private Gold and the
        // internal Fly are found all the same. The cheat in the snippets namespace drops out
        // through the exclusion list.
        Assert.Equal(["Boost", "Gold", "Fly"], found.Select(m => m.Name));
    }

    [Fact]
    public void AModuleThatIsNotThereHasNoCheats()
        => Assert.Empty(Methods.GetMethodsWithAssembly("No.Such.Module", Methods.m_NamespacesToExclude));

    [Fact]
    public void TheFrameworkDeclaresTheHiddenElementsToggle()
    {
        var calls = Methods.GetMethods(onlyWithoutParameters: false);

        Assert.Contains(calls, c => c.Cheat.DisplayName == "Cheats : Show hidden elements" && c.Cheat is ToggleCheatAttribute { DefaultValue: true });
        Assert.DoesNotContain(Methods.GetMethods(onlyWithoutParameters: true), c => c.Method.GetParameters().Length > 0);
    }

    [Fact]
    public void ACallHoldsTheZeroOfEachValueParameterAndNoneForOthers()
    {
        // Gold is private, so without the NonPublic flag GetMethod would return null.
        var call = new MethodCall(typeof(CheatFixtures).GetMethod("Gold", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!);

        // The int parameter starts as a boxed 0, and the string, being a reference type, starts as
        // null.
        Assert.Equal([0, null], call.ParameterValues);
    }

    [Fact]
    public void AWholeNumberCheatKeepsItsValuesAsFloats()
    {
        var cheat = new SelectionCheatAttribute("Set coins amount", 100, 100, 0, int.MaxValue);

        Assert.True(cheat.IsWholeNumbers);
        Assert.Equal(100f, cheat.DefaultValue);
        Assert.Equal(100f, cheat.StepValue);
        Assert.Equal(CheatType.Selection, cheat.CheatType);
    }
}

internal static class CheatFixtures
{
    [Cheat("Boost")]
    public static void Boost()
    {
    }

    [SelectionCheat("Gold", 10, 0, 0, 100)]
    private static void Gold(int amount, string note)
    {
        _ = (amount, note);
    }

    public static void NotACheat()
    {
    }

    [ToggleCheat("", false)]
    internal static void Fly(bool on) => _ = on;
}
