/*
 * Checks that a registry finds operations on an object by name, calls them with a loosely typed
 * argument, and reports failures through the log and a false result instead of an exception. xUnit
 * builds a new instance for each case, so the constructor supplies a fresh registry, wired to a
 * capturing log sink and holding two hand-registered operations. The rest come from the attributes
 * on the nested Lamp, whose Presses and Label reveal which method ran.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class CallableRegistryTests
{
    private readonly CapturingLogSink capture = new();
    private readonly CallableRegistry registry;

    public CallableRegistryTests()
    {
        var log = new LogService();
        log.AddSink(capture);
        registry = new CallableRegistry(log);
        // Lamp has no methods called Flash or Add, so only explicit registration can make these
        // names work. Adding 10 tells Flash apart from Press, which adds 1.
        registry.Register<Lamp>("Flash", l => l.Presses += 10);
        registry.Register<Lamp, int>("Add", (l, n) => l.Presses += n);
    }

    [Theory]
    [InlineData("Press", null, 1, null)]
    [InlineData("SetLabel", "night", 0, "night")]
    [InlineData("Dim", 3, 0, "dim 3")]
    [InlineData("Flash", null, 10, null)]
    [InlineData("Add", "5", 5, null)]
    public void Operations_registered_by_attribute_or_explicitly_are_called_by_name(string operation, object? argument, int presses, string? label)
    {
        // The attributes and registrations are on Lamp, so a BrightLamp answers only if the lookup
        // also covers base types.
        var lamp = new BrightLamp();

        // Some arguments need converting first: the int 3 reaches Dim's float parameter, and the
        // text "5" becomes 5 for Add.
        Assert.True(registry.Invoke(lamp, operation, argument));

        Assert.Equal(presses, lamp.Presses);
        Assert.Equal(label, lamp.Label);
        Assert.True(registry.Has(typeof(BrightLamp), operation));
        // The only complaint is the scan's about the two-argument method.
        Assert.All(capture.Errors, e => Assert.Contains("Lamp.Blink takes more than one argument", e, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Switch")]
    [InlineData("Blink")]
    [InlineData("Break")]
    [InlineData("Dim", "not a number")]
    [InlineData("Add", "not a number")]
    public void A_missing_unusable_or_throwing_operation_is_logged_never_thrown(string operation, object? argument = null)
    {
        var lamp = new Lamp();

        Assert.False(registry.Invoke(lamp, operation, argument));

        Assert.Contains(capture.Errors, e => e.Contains(operation, StringComparison.Ordinal) && e.Contains(nameof(Lamp), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Press", true, null)]
    [InlineData("SetLabel", true, typeof(string))]
    [InlineData("Dim", true, typeof(float))]
    [InlineData("Flash", true, null)]
    [InlineData("Add", true, typeof(int))]
    [InlineData("Switch", false, null)]
    public void The_parameter_type_of_an_operation_is_known_by_name(string operation, bool found, Type? parameter)
    {
        Assert.Equal(found, registry.TryGetParameterType(typeof(BrightLamp), operation, out var parameterType));

        Assert.Equal(parameter, parameterType);
    }

    [Theory]
    [InlineData(null, null, "ring")]
    [InlineData(typeof(int), 3, "ring 3")]
    [InlineData(typeof(string), "door", "ring door")]
    public void Overloads_of_one_name_are_all_kept_and_each_can_be_called(Type? parameter, object? argument, string label)
    {
        var lamp = new BrightLamp();

        // The predicate receives null for the overload without a parameter, so null here means
        // "takes nothing", not "unknown".
        Assert.True(registry.TryGetParameterType(typeof(BrightLamp), "Ring", p => p == parameter, out var found));
        Assert.Equal(parameter, found);
        Assert.True(registry.InvokeOverload(lamp, "Ring", parameter, argument));
        Assert.Equal(label, lamp.Label);

        // Cleared so that the next assertion can't pass on the label left by InvokeOverload.
        // Invoke is given no parameter type and must choose by the argument: 3 gives "ring 3",
        // "door" gives "ring door".
        lamp.Label = null;
        Assert.True(registry.Invoke(lamp, "Ring", argument));
        Assert.Equal(label, lamp.Label);
    }

    [Fact]
    public void An_overload_with_a_parameter_type_not_there_is_logged_and_not_called()
    {
        var lamp = new Lamp();

        Assert.False(registry.TryGetParameterType(typeof(Lamp), "Ring", p => p == typeof(bool), out _));
        Assert.False(registry.InvokeOverload(lamp, "Ring", typeof(bool), true));

        // No other Ring overload may step in for the missing bool one, since each of them would
        // set the label.
        Assert.Null(lamp.Label);
        Assert.Contains(capture.Errors, e => e.Contains("Ring", StringComparison.Ordinal));
    }

    public class Lamp
    {
        public int Presses { get; set; }

        public string? Label { get; set; }

        [Callable]
        public void Press() => Presses++;

        /// <summary>
        /// The attribute's name replaces the method's: callers use SetLabel, not Rename.
        /// </summary>
        [Callable("SetLabel")]
        public void Rename(string text) => Label = text;

        [Callable]
        public void Dim(float level) => Label = $"dim {level}";

        /// <summary>
        /// Two parameters make this uncallable by name; the scan logs that, and Invoke returns
        /// false.
        /// </summary>
        [Callable]
        public void Blink(int times, float gap) => Presses += times + (int)gap;

        [Callable]
        public void Break() => throw new InvalidOperationException("the bulb went");

        [Callable]
        public void Ring() => Label = "ring";

        [Callable]
        public void Ring(int times) => Label = $"ring {times}";

        [Callable]
        public void Ring(string who) => Label = $"ring {who}";
    }

    public sealed class BrightLamp : Lamp
    {
    }
}
