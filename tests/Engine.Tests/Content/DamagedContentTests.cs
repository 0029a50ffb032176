/*
 * Writes broken JSON into a temporary content folder and checks how a headless engine reports it,
 * both from a direct load and from a component's update. The constructor makes the folder and
 * points the engine's content root at it, and each test calls Install before the first load of
 * "tuning/plane". Dispose shuts the engine down before deleting the folder it reads from.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Tests.Content;

public sealed class DamagedContentTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("wyndle-content-");
    private readonly HeadlessRunner runner;
    /// <summary>
    /// Filled by the options callback inside CreateForTests, so it is set before a test body runs.
    /// </summary>
    private CapturingLogSink log = null!;

    public DamagedContentTests()
    {
        Directory.CreateDirectory(Path.Combine(root.FullName, "config", "tuning"));
        runner = HeadlessRunner.CreateForTests(o =>
        {
            o.ContentRoot = root.FullName;
            log = o.LogCapture;
        });
    }

    public void Dispose()
    {
        runner.Dispose();
        root.Delete(recursive: true);
    }

    private void Install(string content) => File.WriteAllText(Path.Combine(root.FullName, "config", "tuning", "plane.json"), content);

    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("  \n", "it is empty")]
    [InlineData("{ \"displayName\": 12 }", "the field $.displayName, line 1")]
    [InlineData("{\n  \"displayName\": \"Swift\",\n  \"tint\": ", "line 3")]
    public void A_damaged_installed_file_is_an_error_naming_the_file_and_where_reading_stopped(string content, string where)
    {
        Install(content);

        var damaged = Assert.Throws<ContentFileException>(() => runner.Context.Resources.Load<PlaneTuning>("tuning/plane"));

        Assert.Contains("The installed file config/tuning/plane.json is damaged: ", damaged.Message, StringComparison.Ordinal);
        Assert.Contains(where, damaged.Message, StringComparison.Ordinal);
        // The second load must throw the very same exception object, so a failed load is
        // remembered and not reported anew.
        Assert.Same(damaged, Assert.Throws<ContentFileException>(() => runner.Context.Resources.Load<PlaneTuning>("tuning/plane")));
    }

    [Fact]
    public void Damaged_data_met_every_frame_is_logged_once_and_stops_the_program_with_a_failure()
    {
        Install(string.Empty);
        new SceneObject("Reader").AddComponent<LoadsTuningEveryFrame>();

        runner.StepFrames(3);

        var error = Assert.Single(log.Errors);
        Assert.StartsWith("The installed file config/tuning/plane.json is damaged: it is empty (met in LoadsTuningEveryFrame.OnUpdate", error, StringComparison.Ordinal);
        Assert.True(runner.Context.Application.QuitRequested);
        Assert.Equal(1, runner.Context.Application.ExitCode);
    }

    /// <summary>
    /// Lets the exception escape from OnUpdate. Its class and method names are part of the expected
    /// log text, so renaming it breaks the test.
    /// </summary>
    private sealed class LoadsTuningEveryFrame : Component
    {
        protected internal override void OnUpdate() => Resources.Load<PlaneTuning>("tuning/plane");
    }
}
