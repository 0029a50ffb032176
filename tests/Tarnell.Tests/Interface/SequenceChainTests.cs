/*
 * Checks UTAController.PlaySequence with chains of sequence names joined by semicolons, and the
 * registry that maps those names to directors. Tests register sequences on a SequenceStage, play a
 * chain, step frames, and compare the journal's start entries and the logged errors. Destroying a
 * director, before or during a chain, shows when names are looked up and who owns them.
 */
using Engine.Objects;

namespace Tarnell.Tests.Interface;

public sealed class SequenceChainTests
{
    /// <summary>
    /// Common start of the lookup error; the tests append the link's name exactly as it stood in
    /// the chain.
    /// </summary>
    private const string Unknown = "Could not find a sequence with name ";

    /// <summary>
    /// Writes a start as label@frame, so A@1, B@5 reads as B following A's 4 frames.
    /// </summary>
    private static List<string> Starts(SequenceStage stage)
        => [.. stage.Journal.Entries.Where(static e => e.Call == "start").Select(static e => $"{e.Clip}@{e.Frame}")];

    private static List<string> Errors(SequenceStage stage) => [.. stage.Log.Errors];

    // Sequences last 4 frames; a link starts in the frame its predecessor's director notices the stop.
    [Theory]
    [InlineData("A", new[] { "A@1" }, new string[0])]
    [InlineData("A;B", new[] { "A@1", "B@5" }, new string[0])]
    [InlineData("A;;B", new[] { "A@1", "B@5" }, new[] { "" })]
    [InlineData("X;B", new[] { "B@1" }, new[] { "X" })]
    [InlineData("A;B;X", new[] { "A@1", "B@5" }, new[] { "X" })]
    [InlineData("X;Y", new string[0], new[] { "Y", "X" })]
    [InlineData("A;A;B", new[] { "A@1", "A@5", "B@9" }, new string[0])]
    [InlineData(" A", new string[0], new[] { " A" })]
    public void Chains_play_each_known_link_after_the_one_before(string chain, string[] starts, string[] unknown)
    {
        // Unknown links are skipped without costing a frame: in X;B, B starts in frame 1. Errors
        // are compared in order, and X;Y reports Y before X. Names are not trimmed, so a leading
        // blank makes A unknown.
        using var stage = new SequenceStage();
        stage.AddSequence("A");
        stage.AddSequence("B");

        stage.Controller.PlaySequence(chain);
        // The longest chain, A;A;B, starts its last link in frame 9 and is over well within 16
        // frames.
        stage.Step(16);

        Assert.Equal(starts, Starts(stage));
        Assert.Equal(unknown.Select(static n => Unknown + n), Errors(stage));
    }

    [Fact]
    public void Playing_a_link_again_drops_the_chain_waiting_on_it()
    {
        using var stage = new SequenceStage();
        stage.AddSequence("A");
        stage.AddSequence("B");

        stage.Controller.PlaySequence("A;B");
        stage.Step(2);
        // Replaces the running A after 2 frames, so it starts again in frame 3. B, which waited on
        // the first run, must not start after either run.
        stage.Controller.PlaySequence("A");
        stage.Step(16);

        Assert.Equal(["A@1", "A@3"], Starts(stage));
        Assert.Empty(Errors(stage));
    }

    [Fact]
    public void A_link_whose_director_went_meanwhile_is_logged_and_the_chain_goes_on()
    {
        using var stage = new SequenceStage();
        stage.AddSequence("A");
        var b = stage.AddSequence("B");
        stage.AddSequence("C");

        stage.Controller.PlaySequence("A;B;C");
        stage.Step();
        // B is still registered when the chain is started and goes while A plays. The chain has to
        // cope at the moment B is due, and C takes over its start in frame 5.
        EngineObject.Destroy(b.SceneObject);
        stage.Step(12);

        Assert.Equal(["A@1", "C@5"], Starts(stage));
        Assert.Equal([Unknown + "B"], Errors(stage));
    }

    [Fact]
    public void A_second_director_of_a_name_is_refused_and_its_removal_keeps_the_first()
    {
        using var stage = new SequenceStage();
        // The two sequences share the name A but label their clips differently, so the journal
        // tells which director played.
        stage.AddSequence(SequenceStage.Build("A").Track(new Tarnell.UI.TimelineAnimations.UTAClipTrack()).Clip(0, 0.5, stage.Probe("first")));
        var second = stage.AddSequence(SequenceStage.Build("A").Track(new Tarnell.UI.TimelineAnimations.UTAClipTrack()).Clip(0, 0.5, stage.Probe("second")));

        Assert.Equal(["Already registered a sequence with name A"], Errors(stage));

        EngineObject.Destroy(second.SceneObject);
        stage.Step();
        stage.Controller.PlaySequence("A");
        stage.Step();

        Assert.Equal(["first@2"], Starts(stage));
        // Still just the registration error, so playing A after the removal found a director.
        Assert.Single(Errors(stage));
    }

    [Fact]
    public void A_destroyed_director_leaves_the_registry()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A");

        EngineObject.Destroy(a.SceneObject);
        stage.Step();
        stage.Controller.PlaySequence("A");

        Assert.Equal([Unknown + "A"], Errors(stage));
    }
}
