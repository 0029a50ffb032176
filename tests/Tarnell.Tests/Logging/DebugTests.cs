/*
 * Checks the text and level that the static Debug calls leave in the engine's log. A test creates
 * a TestEngine, calls Debug, then compares engine.Log.Entries. Debug is handed no engine, so the
 * order matters: the engine has to exist before the call, and it is disposed when the test ends.
 */
using Engine.Platform;

namespace Tarnell.Tests.Logging;

public sealed class DebugTests
{
    /// <summary>
    /// The calls are stored as delegates, so building the rows writes nothing; they run in the test
    /// body once the engine exists. A null part adds no text: "a", null, "b" gives "ab".
    /// </summary>
    public static TheoryData<Action, LogLevel, string> Lines => new()
    {
        { () => Debug.Log("plain"), LogLevel.Info, "plain" },
        { () => Debug.LogInfo(42), LogLevel.Info, "42" },
        { () => Debug.LogWarning("[Tag] careful"), LogLevel.Warning, "[Tag] careful" },
        { () => Debug.LogError("[Tag] broken"), LogLevel.Error, "[Tag] broken" },
        { () => Debug.LogErrorCat("a", null, "b"), LogLevel.Error, "ab" },
        { () => Debug.LogWarningCat("x", 1, 'y'), LogLevel.Warning, "x1y" },
        { () => Debug.LogCat("i", "n"), LogLevel.Info, "in" },
        { () => Debug.LogFormat("{0}-{1}", "a", 2), LogLevel.Info, "a-2" },
        { () => Debug.LogWarningFormat(null, "{0}!", "w"), LogLevel.Warning, "w!" },
        { () => Debug.LogErrorFormat("{1}{0}", "b", "a"), LogLevel.Error, "ab" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_member_writes_one_line_unchanged(Action write, LogLevel level, string text)
    {
        using var engine = new TestEngine();

        write();

        Assert.Equal([(level, text)], engine.Log.Entries);
    }

    [Fact]
    public void Exception_is_logged_as_an_error_with_its_message()
    {
        using var engine = new TestEngine();

        Debug.LogException(new InvalidOperationException("went wrong"));

        var (level, message) = Assert.Single(engine.Log.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("went wrong", message, StringComparison.Ordinal);
    }

    [Fact]
    public void Assertions_never_log_nor_throw()
    {
        using var engine = new TestEngine();

        // All the conditions are false, and a throw would fail the test by itself, so only the log
        // is left to check.
        Debug.Assert(false);
        Debug.Assert(false, "message");
        Debug.Assert(false, "{0}", 1);
        Debug.AssertCat(false, "a", "b");

        Assert.Empty(engine.Log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_build_flag_is_the_application_flag(bool debugBuild)
    {
        using var engine = new TestEngine(o => o.IsDebugBuild = debugBuild);

        // Running with both values keeps a constant from passing.
        Assert.Equal(debugBuild, Debug.isDebugBuild);
    }
}
