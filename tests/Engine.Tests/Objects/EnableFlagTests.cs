/*
 * Checks that a component's enable and disable callbacks follow one combined state: its own
 * Enabled flag together with the active state of its object and the parents above. The theory
 * turns a script of actions into flag changes, runs one frame and compares the journal. The second
 * test covers a component switched off before its first frame, where the start callback has to
 * wait.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class EnableFlagTests
{
    [Theory]
    [InlineData("disable", "r.disabled")]
    [InlineData("disable;disable", "r.disabled")]
    [InlineData("deactivate", "r.disabled")]
    [InlineData("disable;deactivate", "r.disabled")]
    [InlineData("disable;deactivate;activate", "r.disabled")]
    [InlineData("deactivate;disable;enable", "r.disabled")]
    [InlineData("deactivate;activate", "r.disabled,r.enabled,r.update")]
    [InlineData("disable;enable", "r.disabled,r.enabled,r.update")]
    [InlineData("deactivate parent;enable", "r.disabled")]
    [InlineData("deactivate parent;activate parent", "r.disabled,r.enabled,r.update")]
    public void Enable_and_disable_callbacks_come_once_per_change_of_enabled_and_active_together(string actions, string expected)
    {
        using var runner = HeadlessRunner.CreateForTests();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("r", parent.Transform);
        var recorder = obj.AddComponent<Recorder>();
        runner.Step();
        // The first step has already run the start callback, so later entries can only be enable,
        // disable and update.
        Journal.Current.Clear();

        // Only a change of the combined state is journalled. With "disable;deactivate;activate"
        // the first action turns it off, and the object's flag going off and on again changes
        // nothing while Enabled is false, leaving a single r.disabled. An r.update at the end
        // shows that the state was on when the frame ran.
        foreach (var action in actions.Split(';'))
        {
            switch (action)
            {
                case "disable":
                    recorder.Enabled = false;
                    break;
                case "enable":
                    recorder.Enabled = true;
                    break;
                case "deactivate":
                    obj.SetActive(false);
                    break;
                case "activate":
                    obj.SetActive(true);
                    break;
                case "deactivate parent":
                    parent.SetActive(false);
                    break;
                // Any text not matched above lands here, so a misspelt action would silently
                // activate the parent.
                default:
                    parent.SetActive(true);
                    break;
            }
        }
        runner.Step();

        Assert.Equal(expected.Split(','), Journal.Current.Entries);
    }

    [Fact]
    public void A_component_added_disabled_is_created_but_starts_only_once_enabled()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var obj = new SceneObject("r");
        var recorder = obj.AddComponent<Recorder>();
        // AddComponent has already raised created and enabled by this point, which is why the
        // expected list has an enabled and disabled pair before the two idle frames. Start and
        // update come only in the frame after the flag is set again.
        recorder.Enabled = false;
        runner.StepFrames(2);

        recorder.Enabled = true;
        runner.Step();

        Assert.Equal(["r.created", "r.enabled", "r.disabled", "r.enabled", "r.start", "r.update"], Journal.Current.Entries);
    }
}
