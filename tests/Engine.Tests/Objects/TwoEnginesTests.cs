/*
 * Runs two headless engines side by side and acts on an object of the first while the second is
 * current. The constructor's order matters: an object belongs to the engine that is current when
 * it is made, so it is created between the two runners. The tests then step the engines separately
 * to see which one does the work.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Objects;

/// <summary>Work on one engine's object lands in that engine, whichever engine the caller is in.</summary>
public sealed class TwoEnginesTests : IDisposable
{
    private readonly HeadlessRunner first = HeadlessRunner.CreateForTests();
    private readonly SceneObject firsts;
    private readonly HeadlessRunner second;

    public TwoEnginesTests()
    {
        firsts = new SceneObject("First's");
        // Made last, the second engine is the current one from here on.
        second = HeadlessRunner.CreateForTests();
    }

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void Destroying_the_first_engines_object_while_the_second_is_current_completes_in_the_first_engines_frame()
    {
        EngineObject.Destroy(firsts);

        first.Step();

        Assert.True(firsts.IsDead);
        Assert.Null(first.Context.Scenes.FindObject("First's"));
    }

    [Fact]
    public void A_child_a_component_and_a_routine_of_the_first_engines_object_live_and_call_back_in_the_first_engine()
    {
        var child = new SceneObject("Child", firsts.Transform);
        var probe = child.AddComponent<ContextProbe>();
        probe.StartRoutine(probe.NextFrame());
        // Creating the child and its component must not leave the first engine current.
        Assert.Same(EngineContext.Current, second.Context);

        // Stepping the wrong engine must leave the routine waiting at its yield.
        second.Step();
        Assert.Equal(0, probe.Resumed);
        first.Step();

        Assert.Same(first.Context, child.Context);
        Assert.Same(first.Context, probe.Context);
        Assert.Equal([first.Context], probe.CreatedIn);
        Assert.Equal(1, probe.Resumed);
    }

    private sealed class ContextProbe : Component
    {
        public List<EngineContext> CreatedIn { get; } = [];

        public int Resumed { get; private set; }

        public IEnumerator NextFrame()
        {
            yield return null;
            Resumed++;
        }

        /// <summary>
        /// Records the engine that is current during the callback itself, which must be the
        /// object's own although the caller is in the second.
        /// </summary>
        protected internal override void OnCreated() => CreatedIn.Add(EngineContext.Current);
    }
}
