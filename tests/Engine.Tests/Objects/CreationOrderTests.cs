/*
 * Checks when components get their creation, enable, start and update callbacks, and in what
 * order, for objects that come from scene builders, templates, clones, added components and first
 * activations. Recording components, and some of the builders, write entries to the current
 * journal, which the tests compare with the expected sequence around steps of a headless runner.
 * In a scene builder the creation callbacks wait until the builder has finished; elsewhere they
 * run inside the call that adds, clones or activates.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class CreationOrderTests
{
    [Fact]
    public void A_built_scene_runs_its_builder_first_then_creation_in_hierarchy_order_then_enable_then_start()
    {
        using var runner = HeadlessRunner.CreateForTests();
        runner.Context.Scenes.Register("Level", _ =>
        {
            // Created in the order a, d, e, b, c; the hierarchy reads a, b, c, d, e.
            var a = new SceneObject("a");
            a.AddComponent<Recorder>();
            var d = new SceneObject("d", a.Transform);
            d.AddComponent<Recorder>();
            var e = new SceneObject("e");
            e.AddComponent<Recorder>();
            var b = new SceneObject("b", a.Transform);
            // Puts b before its sibling d, which was created earlier, so that hierarchy order and
            // creation order give different results.
            b.Transform.SetAsFirstSibling();
            b.AddComponent<Recorder>();
            var c = new SceneObject("c", b.Transform);
            c.AddComponent<Recorder>();
            Journal.Current.Add("builder done");
        });
        runner.Context.Scenes.Load("Level");

        runner.Step();

        // Each kind of callback runs through the whole tree before the next kind begins, so when a
        // component is enabled, every component in the scene has already been created.
        Assert.Equal(
            [
                "builder done",
                "a.created", "b.created", "c.created", "d.created", "e.created",
                "a.enabled", "b.enabled", "c.enabled", "d.enabled", "e.enabled",
                "a.start", "b.start", "c.start", "d.start", "e.start",
                "a.update", "b.update", "c.update", "d.update", "e.update",
            ],
            Journal.Current.Entries);
    }

    [Fact]
    public void References_set_by_the_builder_are_there_when_creation_callbacks_run()
    {
        using var runner = HeadlessRunner.CreateForTests();
        Linker? linker = null;
        runner.Context.Scenes.Register("Level", _ =>
        {
            linker = new SceneObject("first").AddComponent<Linker>();
            // The target is assigned after AddComponent has returned and belongs to an object made
            // later still. Creation run inside AddComponent would record null.
            linker.Target = new SceneObject("second").AddComponent<Marker>();
        });
        runner.Context.Scenes.Load("Level");

        runner.Step();

        Assert.NotNull(linker);
        Assert.NotNull(linker.TargetWhenCreated);
    }

    [Fact]
    public void The_execution_order_attribute_moves_a_type_ahead_of_hierarchy_order_in_every_pass()
    {
        using var runner = HeadlessRunner.CreateForTests();
        runner.Context.Scenes.Register("Level", _ =>
        {
            // The components are added late, plain, early, so neither the order of adding nor the
            // hierarchy matches the expected order.
            var x = new SceneObject("x");
            x.AddComponent<LateRecorder>();
            x.AddComponent<Recorder>();
            x.AddComponent<EarlyRecorder>();
            var y = new SceneObject("y", x.Transform);
            y.AddComponent<Recorder>();
            y.AddComponent<EarlyRecorder>();
        });
        runner.Context.Scenes.Load("Level");

        runner.Step();

        // Execution order counts first and hierarchy second: the early component on the child y
        // comes before the plain one on its parent x, and x comes before y within each type.
        string[] expected = ["x(early)", "y(early)", "x", "y", "x(late)"];
        Assert.Equal(expected.Select(l => l + ".created"), Journal.Current.Only(".created"));
        Assert.Equal(expected.Select(l => l + ".enabled"), Journal.Current.Only(".enabled"));
        Assert.Equal(expected.Select(l => l + ".start"), Journal.Current.Only(".start"));
        Assert.Equal(expected.Select(l => l + ".update"), Journal.Current.Only(".update"));
    }

    [Fact]
    public void Instantiating_a_template_runs_creation_and_enable_inside_the_call_and_start_in_the_next_frame()
    {
        using var runner = HeadlessRunner.CreateForTests();
        FrameMarks.Install(runner.Context);
        var template = new Template("kite", parent =>
        {
            var root = new SceneObject("root", parent);
            root.AddComponent<Recorder>();
            var tail = new SceneObject("tail", root.Transform);
            tail.AddComponent<Recorder>();
            tail.AddComponent<EarlyRecorder>();
            Journal.Current.Add("template built");
            return root;
        });

        // The template's builder and the creation and enable passes all finish before this call
        // returns, and the early component on the tail precedes the root in both passes.
        var made = SceneObject.Instantiate(template);

        Assert.Equal(
            [
                "template built",
                "tail(early).created", "root.created", "tail.created",
                "tail(early).enabled", "root.enabled", "tail.enabled",
            ],
            Journal.Current.Entries);
        // Clearing here shows that start belongs to the next step, where it runs for all three
        // components before the first update.
        Journal.Current.Clear();
        runner.Step();
        Assert.Equal(
            [
                "tail(early).start", "root.start", "tail.start",
                "tail(early).update", "root.update", "tail.update",
                $"end of frame {runner.Context.Clock.FrameCount}",
            ],
            Journal.Current.Entries);
        Assert.Equal("root", made.Name);
    }

    [Fact]
    public void Cloning_a_live_object_runs_creation_inside_the_call_and_points_references_at_the_copy()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var original = new SceneObject("kite");
        var linker = original.AddComponent<Linker>();
        // The target sits on a child of the object being cloned, so the copy has a counterpart of
        // its own for the reference to point at.
        linker.Target = new SceneObject("tail", original.Transform).AddComponent<Marker>();
        original.AddComponent<Recorder>();
        // Lets the original run its first frame, so that after the clear the journal holds only
        // entries caused by the cloning.
        runner.Step();
        Journal.Current.Clear();

        var copy = SceneObject.Instantiate(linker);

        Assert.Equal(["kite.created", "kite.enabled"], Journal.Current.Entries);
        Assert.NotSame(linker.Target, copy.Target);
        Assert.Same(copy.SceneObject.Transform.GetChild(0).SceneObject, copy.Target!.SceneObject);
        // The reference already points at the copied child when the creation callback runs, not
        // only once the call has returned.
        Assert.Same(copy.Target, copy.TargetWhenCreated);
    }

    [Fact]
    public void An_object_instantiated_during_updates_starts_in_a_later_frame_before_its_first_update()
    {
        using var runner = HeadlessRunner.CreateForTests();
        FrameMarks.Install(runner.Context);
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        spawner.Template = new Template("spawned", parent =>
        {
            var obj = new SceneObject("spawned", parent);
            obj.AddComponent<Recorder>();
            return obj;
        });

        runner.StepFrames(2);

        // The object is created and enabled within the first frame's update pass but gets no
        // update in that frame; its start and first update both come in the second.
        Assert.Equal(
            [
                "spawning", "spawned.created", "spawned.enabled", "end of frame 1",
                "spawned.start", "spawned.update", "end of frame 2",
            ],
            Journal.Current.Entries);
    }

    [Fact]
    public void Adding_a_component_runs_creation_and_enable_inside_the_call_and_start_before_the_first_update()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var obj = new SceneObject("o");
        // Runs a frame before the component exists, so the test covers adding to an object that is
        // already live.
        runner.Step();

        obj.AddComponent<Recorder>();

        Assert.Equal(["o.created", "o.enabled"], Journal.Current.Entries);
        runner.Step();
        Assert.Equal(["o.created", "o.enabled", "o.start", "o.update"], Journal.Current.Entries);
    }

    [Fact]
    public void An_inactive_object_is_created_on_its_first_activation_only()
    {
        using var runner = HeadlessRunner.CreateForTests();
        SceneObject? sleeper = null;
        runner.Context.Scenes.Register("Level", _ =>
        {
            var parent = new SceneObject("parent");
            parent.AddComponent<Recorder>();
            sleeper = new SceneObject("sleeper", parent.Transform);
            sleeper.AddComponent<Recorder>();
            new SceneObject("child", sleeper.Transform).AddComponent<Recorder>();
            // Deactivated while the builder is still running, before any creation callback, so
            // neither the sleeper nor its active child is created with the scene.
            sleeper.SetActive(false);
        });
        runner.Context.Scenes.Load("Level");
        runner.Step();
        Assert.DoesNotContain(Journal.Current.Entries, e => e.StartsWith("sleeper", StringComparison.Ordinal) || e.StartsWith("child", StringComparison.Ordinal));
        Journal.Current.Clear();

        sleeper!.SetActive(true);

        // Activation reaches the child as well, and both are created before either is enabled.
        Assert.Equal(["sleeper.created", "child.created", "sleeper.enabled", "child.enabled"], Journal.Current.Entries);
        runner.Step();
        Journal.Current.Clear();

        sleeper.SetActive(false);
        sleeper.SetActive(true);

        // The second activation brings only enable callbacks, since creation happens once in a
        // component's life.
        Assert.Equal(["sleeper.disabled", "child.disabled", "sleeper.enabled", "child.enabled"], Journal.Current.Entries);
    }

    private sealed class Linker : Component
    {
        public Marker? Target;

        public Marker? TargetWhenCreated { get; private set; }

        /// <summary>
        /// Keeps what the target was at creation time, so a test can tell a reference set early
        /// enough from one set afterwards.
        /// </summary>
        protected internal override void OnCreated() => TargetWhenCreated = Target;
    }

    private sealed class Spawner : Component
    {
        public Template? Template;

        protected internal override void OnUpdate()
        {
            if (Template is null)
            {
                return;
            }
            Journal.Current.Add("spawning");
            SceneObject.Instantiate(Template);
            // Clearing the template limits the spawner to one object; otherwise the second frame
            // would spawn another and add its entries to the journal.
            Template = null;
        }
    }
}
