/*
 * Turns lifecycle callbacks into journal lines whose order tests can assert; each override hands
 * its word to Write, which adds the label.
 */
using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>Writes every lifecycle callback it receives to the context's <see cref="Journal"/> as "label.callback".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Read on every write; subclasses add a suffix so that their lines stand apart from those of
    /// other recorders.
    /// </summary>
    protected virtual string Label => Name;

    private void Write(string callback) => Journal.Current.Add($"{Label}.{callback}");

    protected internal override void OnCreated() => Write("created");

    protected internal override void OnEnabled() => Write("enabled");

    protected internal override void OnStart() => Write("start");

    protected internal override void OnUpdate() => Write("update");

    protected internal override void OnDisabled() => Write("disabled");

    protected internal override void OnDestroyed() => Write("destroyed");
}
