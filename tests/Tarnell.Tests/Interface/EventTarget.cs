/*
 * Offers one method for each kind of argument an event call can pass; each appends its name and
 * argument to Calls, so a test can compare both order and values.
 */
using Engine.Objects;
using Engine.Platform;

namespace Tarnell.Tests.Interface;

/// <summary>A scene component whose operations sequence events call; it writes down what it received.</summary>
public sealed class EventTarget : Component
{
    public List<string> Calls { get; } = [];

    [Callable]
    public void Ping() => Calls.Add("Ping");

    [Callable]
    public void Count(int n) => Calls.Add($"Count {n}");

    [Callable]
    public void Scale(float f) => Calls.Add($"Scale {f}");

    [Callable]
    public void Say(string text) => Calls.Add($"Say {text}");

    [Callable]
    public void Toggle(bool on) => Calls.Add($"Toggle {on}");

    [Callable]
    public void Follow(SceneObject other) => Calls.Add($"Follow {other.Name}");

    /// <summary>
    /// The three methods named Honk differ only in their parameter, so the recorded text shows
    /// which one was picked.
    /// </summary>
    [Callable]
    public void Honk() => Calls.Add("Honk");

    [Callable]
    public void Honk(int times) => Calls.Add($"Honk {times}");

    [Callable]
    public void Honk(string tune) => Calls.Add($"Honk {tune}");
}
