/*
 * Plays throws long enough to pass the end of world 0 and checks what follows: the next world
 * unlocks, the abduction leads to the world selection, and ChangeWorld either swaps the world
 * scenes or stays. AbductedRun uses FlyPastTheWorld to bring a run to the open selection, where
 * two of the tests take over. The third stores world 1 as already open and so gets the ordinary
 * next throw. Stored values have to be written before Start, which loads the scene that reads
 * them.
 */
using Wyndle.Scenes;
using Engine.Physics;
using Wyndle.Game;
using Engine.Objects;

namespace Wyndle.Tests.Scenes;

public sealed class WorldChangeTests
{
    // A fully upgraded plane with its gusts spent as it falls crosses world 0.
    private static void FlyPastTheWorld(GameSceneRun run)
    {
        Assert.True(run.Controller.Launch(45f));
        run.StepUntil(() =>
        {
            // The condition doubles as the player: when it is checked while the plane falls, it
            // asks for a gust, so gusts go into regaining height and are not spent during the
            // climb.
            if (run.PlaneBody.Velocity.Y < 0f)
            {
                run.Plane.AskWindBlow();
            }
            return !run.Controller.FlightMode;
        }, "the throw never ended");
    }

    /// <summary>
    /// Returns with the world selection open, the throw over and the plane's collider still off;
    /// the caller owns the run and has to dispose it.
    /// </summary>
    private static GameSceneRun AbductedRun()
    {
        var run = new GameSceneRun();
        run.StoreFullyUpgraded(world: 0);
        run.Start();
        FlyPastTheWorld(run);
        // Checked before the unlock, so that a throw that falls short fails with its distance in
        // the message.
        Assert.True(run.Controller.MaxDistance >= 1500f, $"the throw reached only {run.Controller.MaxDistance}");
        Assert.True(run.Controller.UnlockNextWorld);
        Assert.True(run.Profile.IsWorldUnlocked(1));
        Assert.Single(run.Analytics, e => e.Name == "high_distance");

        // Leaving the end screen takes the abduction route: the sequence's events lift the plane away, then open
        // the world selection behind a white flash.
        run.Call(run.Controller, "Prepare");
        // FlowSequences leaves out the counters' bumps, so a coin landing late cannot push these
        // two names off the end of the list.
        Assert.Equal(["HideEndScreen", "UFOEffect"], run.FlowSequences[^2..]);
        run.StepUntil(() => GameController.UFO_Mode, "the abduction never started");
        var heldAt = run.Plane.Transform.Position;
        run.StepUntil(() => !GameController.UFO_Mode, "the abduction never ended");
        Assert.True(run.Plane.Transform.Position.Y > heldAt.Y + 1f);
        run.StepUntil(() => run.FlowSequences[^1] == "HideWhiteFilter", "the world selection never opened");
        // Twenty more frames, 0.4 s of game time, give any further sequence the chance to appear
        // before the last three are compared.
        run.Steps(20);
        Assert.Equal(["ShowWhiteFilter", "ShowWorldSelection", "HideWhiteFilter"], run.FlowSequences[^3..]);
        return run;
    }

    [Fact]
    public void A_throw_past_the_world_length_unlocks_the_next_world_and_picking_it_swaps_the_world_scenes()
    {
        using var run = AbductedRun();
        // Held from before the change, because the controller's property points to the new scenery
        // afterwards and the old object could no longer be asked whether it is alive.
        var oldScenery = run.Controller.EnvironmentController!;

        run.Controller.ChangeWorld(1);
        // The second call arrives while the first change is running and is turned down with a
        // warning; the checks on World_1 below show that the first still completes.
        run.Controller.ChangeWorld(1);
        Assert.Contains(run.Log.Warnings, w => w.Contains("world change is running", StringComparison.Ordinal));
        Assert.True(run.Controller.IsChangingWorld);
        run.StepUntil(() => !run.Controller.IsChangingWorld, "the world change never finished");

        Assert.False(run.SceneLoaded("World_0"));
        Assert.True(run.SceneLoaded("World_1"));
        Assert.False(oldScenery.IsAlive());
        var scenery = run.Controller.EnvironmentController!;
        Assert.Equal("World_1", scenery.SceneObject.Scene!.Name);
        Assert.Equal(1, GameController.CurrentWorldIndex);
        Assert.Equal(1, run.Profile.LastVisitedWorld);
        // The profile above is the value in memory; this reads the store, so the choice has to be
        // written out as part of the change.
        Assert.Equal(1, StoredEntries.ReadFlushed(run.Store, "LastVisitedWorld"));
        Assert.Equal(3, GameController.CurrentWorldMultiplier);
        Assert.Equal(["ShowWhiteFilter", "HideWhiteFilter", "HideWorldSelection"], run.FlowSequences[^3..]);
        Assert.DoesNotContain("PrepareGame", run.FlowSequences[^3..]);
        // The next throw is prepared in the new world, on the ramp with its collider back.
        Assert.Equal(GameScene.LaunchPoint, run.Plane.Transform.Position);
        Assert.True(run.Plane.GetComponent<Collider2D>()!.Enabled);
        Assert.True(run.Controller.Launch(45f));
        Assert.Empty(run.OtherErrors);
    }

    [Fact]
    public void Staying_on_the_current_world_after_the_abduction_prepares_the_throw_before_the_selection_closes()
    {
        using var run = AbductedRun();
        // The abduction leaves the collider off, which gives the check after ChangeWorld its
        // meaning.
        Assert.False(run.Plane.GetComponent<Collider2D>()!.Enabled);

        // No frame runs between this call and the checks, so staying has to prepare the throw
        // within the call, with the closing of the selection as the last sequence asked for.
        run.Controller.ChangeWorld(0);

        Assert.Equal("HideWorldSelection", run.FlowSequences[^1]);
        Assert.True(run.SceneLoaded("World_0"));
        Assert.True(run.Plane.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(GameScene.LaunchPoint, run.Plane.Transform.Position);
        Assert.Equal(0, run.Controller.EnvironmentController!.CurrentChunk);
        Assert.True(run.Controller.Launch(45f));
    }

    [Fact]
    public void A_throw_past_the_length_of_a_world_whose_next_world_is_open_prepares_the_next_throw_normally()
    {
        using var run = new GameSceneRun();
        run.StoreFullyUpgraded(world: 0);
        // With world 1 open there is nothing left to unlock: UnlockNextWorld stays false, and
        // Prepare plays PrepareGame where it would otherwise play UFOEffect.
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        FlyPastTheWorld(run);
        Assert.False(run.Controller.UnlockNextWorld);

        run.Call(run.Controller, "Prepare");

        Assert.Equal("PrepareGame", run.FlowSequences[^1]);
        Assert.Equal(GameScene.LaunchPoint, run.Plane.Transform.Position);
    }
}
